#!/usr/bin/env python3
"""Writes the letter-bubble game: for each of the 26 letters its letter config, its sound, its spoken task, its
similar letters and its level (content/data/LetterBubble/, content/data/levels/LetterBubble/), the task recordings'
container, the game's audio config and the game asset (content/data/games/LetterBubble.json). Run from the
repository root, after make_assets.py; running it again changes nothing.

With --record it also records the spoken tasks ("Find the letter A!") at the children's pace into
content/audio/words/en/letter_bubble_find_<letter>_en.ogg (needs what make_spoken_terms.py needs).
"""
import json
import os
import string
import sys
import tempfile

DATA = 'content/data'
ROOT = 'LetterBubble'

# the letters a child may take for each one, in both its forms
SIMILAR = {
    'a': 'oed', 'b': 'dph', 'c': 'oeg', 'd': 'bpq', 'e': 'cao', 'f': 'tli', 'g': 'qyj', 'h': 'nkb', 'i': 'ljt',
    'j': 'igy', 'k': 'hxr', 'l': 'itj', 'm': 'nwh', 'n': 'mhu', 'o': 'caq', 'p': 'qbd', 'q': 'pgo', 'r': 'nkp',
    's': 'zce', 't': 'fli', 'u': 'vnw', 'v': 'uwy', 'w': 'mvu', 'x': 'kyz', 'y': 'vgx', 'z': 'sxn',
}
# how the synthesizer is given each letter's name
NAMES = {
    'a': 'ay', 'b': 'bee', 'c': 'see', 'd': 'dee', 'e': 'ee', 'f': 'ef', 'g': 'jee', 'h': 'aitch', 'i': 'eye',
    'j': 'jay', 'k': 'kay', 'l': 'el', 'm': 'em', 'n': 'en', 'o': 'oh', 'p': 'pee', 'q': 'cue', 'r': 'ar',
    's': 'ess', 't': 'tee', 'u': 'you', 'v': 'vee', 'w': 'double you', 'x': 'ex', 'y': 'why', 'z': 'zee',
}
TARGET = 4


def prompt_file(letter):
    return 'letter_bubble_find_%s_en' % letter


def write(path, value):
    full = os.path.join(DATA, path + '.json')
    os.makedirs(os.path.dirname(full), exist_ok=True)
    with open(full, 'w', encoding='utf-8') as f:
        json.dump(value, f, ensure_ascii=False, indent=2)
        f.write('\n')


def letter(x):
    return '%s/letters/%s' % (ROOT, x)


def main():
    levels, pairs = [], []
    write('%s/sounds/wrong' % ROOT, {'clip': 'audio/effects/wrong'})
    for x in string.ascii_lowercase:
        write('%s/sounds/%s' % (ROOT, x), {'clip': 'audio/words/en/letter_%s_en' % x})
        write('%s/prompts/%s' % (ROOT, x), {'clip': 'audio/words/en/' + prompt_file(x)})
        write(letter(x), {'_letter': x, '_soundAudioConfig': '%s/sounds/%s' % (ROOT, x)})
        write('%s/similar/%s' % (ROOT, x), {'_baseLetter': letter(x),
                                          '_similarLetters': [{'letter': letter(s), 'lowercase': False} for s in SIMILAR[x]]})
        level = 'levels/LetterBubble/LetterBubble_%s' % x
        write(level, {'$type': 'LetterBubbleListLevelConfig', '_letterConfig': letter(x), '_letterTargetAmount': TARGET,
                      '_words': ['words/Letters/letter_%s' % x], '_similarLettersConfig': '%s/similar/%s' % (ROOT, x)})
        levels.append(level)
        pairs.append({'letter': letter(x), 'audio': '%s/prompts/%s' % (ROOT, x)})
    write('%s/FindLetter' % ROOT, {'_letterAudioPairs': pairs})
    write('%s/Audio' % ROOT, {'_findLetterEng': '%s/FindLetter' % ROOT, '_wrongLetterSound': '%s/sounds/wrong' % ROOT})
    write('games/LetterBubble', {
        'icon': 'words/Letters/letter_b', 'scene': 'LetterBubble', 'needReadingSkill': False, 'subSectionType': 5,
        'levelGroups': [], 'levels': levels, 'allWords': ['words/Letters/letter_%s' % x for x in string.ascii_lowercase],
        'levelIcons': [],
    })
    if '--record' in sys.argv:
        record()


def record():
    sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
    import make_spoken_terms  # noqa: E402
    import make_voices  # noqa: E402
    items = []
    with tempfile.TemporaryDirectory() as folder:
        for x in string.ascii_lowercase:
            wav = os.path.join(folder, prompt_file(x) + '.wav')
            make_spoken_terms.english('Find the letter, %s!' % NAMES[x], wav, folder)
            target = os.path.join(make_voices.OUT, 'en', prompt_file(x) + '.ogg')
            make_voices.finish(wav, target, 'en', 'Find the letter %s' % NAMES[x])
            items.append(('en', 'Find the letter %s' % NAMES[x], target))
    sys.exit(0 if make_voices.check(items) else 1)


if __name__ == '__main__':
    main()
