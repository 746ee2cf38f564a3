#!/usr/bin/python3
"""Records the menu's spoken instructions in every interface language: the text of each term below in
interface.tsv, English with festival and the others with espeak-ng, at the pace of the word recordings.
Writes content/audio/words/<code>/<name>.ogg, the name being the term's audio term text (Audio/<term>).

Needs: festival, festvox-us-slt-hts, espeak-ng, sox, vorbis-tools (oggenc).
"""
import os
import subprocess
import sys
import tempfile

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import make_voices  # noqa: E402
import manifest  # noqa: E402

SPOKEN = ['Menu/ComingSoon', 'Menu/TapToPlay']


def read_terms():
    path = os.path.join(os.path.dirname(os.path.abspath(__file__)), 'interface.tsv')
    with open(path, encoding='utf-8') as f:
        f.readline()
        return {cells[0]: cells[1:] for cells in (line.rstrip('\n').split('\t') for line in f)}


def main():
    terms = read_terms()
    items = []
    with tempfile.TemporaryDirectory() as folder:
        for term in SPOKEN:
            texts, names = terms[term], terms['Audio/' + term]
            for code, text, name in zip(manifest.CODES, texts, names):
                wav = os.path.join(folder, name + '.wav')
                if code == 'en':
                    script = os.path.join(folder, name + '.scm')
                    with open(script, 'w', encoding='utf-8') as f:
                        f.write('(voice_cmu_us_slt_arctic_hts)\n')
                        f.write('(set! hts_engine_params (append hts_engine_params (list (list "-r" %s))))\n'
                                % make_voices.PACE['festival_speed'])
                        f.write('(utt.save.wave (utt.synth (eval (list (quote Utterance) (quote Text) "%s"))) "%s" (quote riff))\n'
                                % (text.replace('"', ''), wav))
                    subprocess.run(['festival', '-b', script], check=True)
                else:
                    make_voices.record_translation(code, text, wav)
                target = os.path.join(make_voices.OUT, code, name + '.ogg')
                make_voices.finish(wav, target, code, text)
                items.append((code, text, target))
    sys.exit(0 if make_voices.check(items) else 1)


if __name__ == '__main__':
    main()
