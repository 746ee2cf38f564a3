#!/usr/bin/env python3
"""Writes the letter-bubble game: for each of the 26 letters its letter config, its sound, its spoken task, its
similar letters and its level (content/data/LetterBubble/, content/data/levels/LetterBubble/), the task recordings'
container, the game's audio config and the game asset (content/data/games/LetterBubble.json). Running it
again changes nothing.

The spoken tasks ("Find the letter A!", content/audio/words/en/letter_bubble_find_<letter>_en.ogg) are the audio
terms Audio/LetterBubble/Find<X> of interface.tsv, recorded by make_spoken_terms.py.
"""
import json
import os
import string
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import manifest  # noqa: E402

DATA = os.path.join(manifest.CONTENT, 'data')
ROOT = 'LetterBubble'

# the letters a child may take for each one, in both its forms
SIMILAR = {
    'a': 'oed', 'b': 'dph', 'c': 'oeg', 'd': 'bpq', 'e': 'cao', 'f': 'tli', 'g': 'qyj', 'h': 'nkb', 'i': 'ljt',
    'j': 'igy', 'k': 'hxr', 'l': 'itj', 'm': 'nwh', 'n': 'mhu', 'o': 'caq', 'p': 'qbd', 'q': 'pgo', 'r': 'nkp',
    's': 'zce', 't': 'fli', 'u': 'vnw', 'v': 'uwy', 'w': 'mvu', 'x': 'kyz', 'y': 'vgx', 'z': 'sxn',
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


if __name__ == '__main__':
    main()
