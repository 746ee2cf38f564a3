#!/usr/bin/python3
"""Records the interface sentences spoken to the child: every term of interface.tsv that has an audio term
"Audio/<term>" (the menu's instructions, the level end's and the puzzle's, the letter-bubble tasks, the instruction each
game says at its first turn, "Instruction/<scene>"). Scenes whose instruction reads the same share one recording. Each recording
the audio term names is spoken from the term's text in its language (a name ending in "_en" from the English text),
English with festival and the others with espeak-ng, at the pace of the word recordings, and written to
content/audio/words/<code>/<name>.ogg.

  make_spoken_terms.py [TERM ...]     only these terms (default: every one)

Needs: festival, festvox-us-slt-hts, espeak-ng, sox, vorbis-tools (oggenc).
"""
import os
import sys
import tempfile

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import make_assets  # noqa: E402
import make_voices  # noqa: E402
import manifest  # noqa: E402

AUDIO = 'Audio/'

# how the synthesizer is given each letter's name (a capital alone is read as the article)
LETTER_NAMES = {
    'a': 'ay', 'b': 'bee', 'c': 'see', 'd': 'dee', 'e': 'ee', 'f': 'ef', 'g': 'jee', 'h': 'aitch', 'i': 'eye',
    'j': 'jay', 'k': 'kay', 'l': 'el', 'm': 'em', 'n': 'en', 'o': 'oh', 'p': 'pee', 'q': 'cue', 'r': 'ar',
    's': 'ess', 't': 'tee', 'u': 'you', 'v': 'vee', 'w': 'double you', 'x': 'ex', 'y': 'why', 'z': 'zee',
}
# what the synthesizer says in place of a term's English text
SAID_AS = {'LetterBubble/Find' + x.upper(): 'Find the letter, %s!' % name for x, name in LETTER_NAMES.items()}


def sentences(terms, only):
    """(language code, text said, recording name) of the spoken terms, each recording once, in table order."""
    spoken = [key[len(AUDIO):] for key in terms if key.startswith(AUDIO)]
    for term in only:
        if term not in spoken:
            raise SystemExit('interface.tsv has no audio term %s%s' % (AUDIO, term))
    seen = set()
    for term in spoken:
        if only and term not in only:
            continue
        if term not in terms:
            raise SystemExit('interface.tsv has %s%s but no text %s to speak' % (AUDIO, term, term))
        for i, name in enumerate(terms[AUDIO + term]):
            if name in seen:
                continue
            seen.add(name)
            if name.endswith('_en'):
                yield 'en', SAID_AS.get(term, terms[term][0]), name
            else:
                yield manifest.CODES[i], terms[term][i], name


def main():
    items = []
    todo = list(sentences(make_assets.read_interface_terms(), sys.argv[1:]))
    with tempfile.TemporaryDirectory() as folder:
        english = [make_voices.Phrase(name[:-len('_en')], text) for code, text, name in todo if code == 'en']
        make_voices.run_festival(english, folder, 'sentences.scm')
        for code, text, name in todo:
            wav = os.path.join(folder, name + '.wav')
            if code != 'en':
                make_voices.record_translation(code, text, wav)
            target = os.path.join(make_voices.OUT, code, name + '.ogg')
            make_voices.finish(wav, target, code, text)
            items.append((code, text, target))
    sys.exit(0 if make_voices.check(items) else 1)


if __name__ == '__main__':
    main()
