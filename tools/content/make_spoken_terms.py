#!/usr/bin/python3
"""Records interface sentences that are spoken to the child, in every interface language: for each term given on
the command line (default: the level end's and the puzzle's), its text in interface.tsv, English with
festival and the others with espeak-ng, at the pace of the word recordings. Writes
content/audio/words/<code>/<name>.ogg, the name being the text of the term "Audio/<term>".

Needs: festival, festvox-us-slt-hts, espeak-ng, sox, vorbis-tools (oggenc).
"""
import os
import subprocess
import sys
import tempfile

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import make_assets  # noqa: E402
import make_voices  # noqa: E402
import manifest  # noqa: E402

DEFAULT = ['LevelEnd/PickCard', 'Puzzle/PutPiece']


def english(text, wav, folder):
    script = os.path.join(folder, os.path.basename(wav) + '.scm')
    with open(script, 'w', encoding='utf-8') as f:
        f.write('(voice_cmu_us_slt_arctic_hts)\n')
        f.write('(set! hts_engine_params (append hts_engine_params (list (list "-r" %s))))\n' % make_voices.PACE['festival_speed'])
        f.write('(utt.save.wave (utt.synth (eval (list (quote Utterance) (quote Text) "%s"))) "%s" (quote riff))\n'
                % (text.replace('"', ''), wav))
    subprocess.run(['festival', '-b', script], check=True)


def main():
    terms = make_assets.read_interface_terms()
    items = []
    with tempfile.TemporaryDirectory() as folder:
        for term in sys.argv[1:] or DEFAULT:
            for code, text, name in zip(manifest.CODES, terms[term], terms['Audio/' + term]):
                wav = os.path.join(folder, name + '.wav')
                if code == 'en':
                    english(text, wav, folder)
                else:
                    make_voices.record_translation(code, text, wav)
                target = os.path.join(make_voices.OUT, code, name + '.ogg')
                make_voices.finish(wav, target, code, text)
                items.append((code, text, target))
    sys.exit(0 if make_voices.check(items) else 1)


if __name__ == '__main__':
    main()
