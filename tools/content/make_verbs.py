#!/usr/bin/python3
"""The verb spelling game: irregular verbs with their forms, its levels and the game.

  make_verbs.py        (pipeline.py runs it after make_assets.py, which writes the verb words of words.tsv)

Writes content/data/verbs/<infinitive>.json (an IrregularVerb), content/data/config/IrregularVerbs.json (all of
them), content/data/levels/WriteVerbs/ and content/data/games/WriteVerbs.json; the game's place on a topic's
panel is in menu_games.py. Needs only python3.
"""
import os
import shutil
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import manifest  # noqa: E402
from prepare_levels import write  # noqa: E402

DATA = os.path.join(manifest.CONTENT, 'data')
GAME = 'WriteVerbs'

# infinitive, past simple, second past simple (or None), past participle: ids of the Verbs words of words.tsv
VERBS = [
    ('go', 'went', None, 'gone'),
    ('eat', 'ate', None, 'eaten'),
    ('see', 'saw', None, 'seen'),
    ('swim', 'swam', None, 'swum'),
    ('run', 'ran', None, 'run'),
    ('drink', 'drank', None, 'drunk'),
    ('sing', 'sang', None, 'sung'),
    ('sleep', 'slept', None, 'slept'),
    ('fly', 'flew', None, 'flown'),
    ('write', 'wrote', None, 'written'),
    ('draw', 'drew', None, 'drawn'),
    ('be', 'was', 'were', 'been'),
]

# the levels in play order: four verbs each, the simplest forms first
LEVELS = [['go', 'see', 'eat', 'run'], ['swim', 'drink', 'sing', 'sleep'], ['fly', 'write', 'draw', 'be']]


def word(word_id):
    return 'words/Verbs/' + word_id


def main():
    known = {w.id for w in manifest.read_words() if w.topic == 'Verbs'}
    for verb in VERBS:
        for form in verb:
            if form is not None and form not in known:
                raise SystemExit('the verb form %s is no Verbs word of words.tsv' % form)
    for level in LEVELS:
        for infinitive in level:
            if infinitive not in [v[0] for v in VERBS]:
                raise SystemExit('the level verb %s is not in VERBS' % infinitive)
    for folder in ('verbs', 'levels/' + GAME):
        shutil.rmtree(os.path.join(DATA, folder), ignore_errors=True)

    for infinitive, past, past2, participle in VERBS:
        write('verbs/' + infinitive, {
            'infinitive': word(infinitive),
            'pastSimple1': word(past),
            'pastSimple2': word(past2) if past2 else None,
            'pastParticiple': word(participle),
        })
    write('config/IrregularVerbs', {'verbs': ['verbs/' + v[0] for v in VERBS]})

    levels, all_words = [], []
    for n, infinitives in enumerate(LEVELS, 1):
        path = 'levels/%s/%s_%d' % (GAME, GAME, n)
        write(path, {'$type': 'LevelWords', 'words': [word(i) for i in infinitives], 'shuffleWords': False})
        levels.append(path)
        all_words.extend(word(i) for i in infinitives)
    final = 'levels/%s/%s_final' % (GAME, GAME)
    # the final level: four verbs drawn from all of them
    write(final, {'$type': 'LevelWords', 'isRandomCount': True, 'randomCount': 4, 'words': all_words, 'shuffleWords': True})
    levels.append(final)
    write('games/' + GAME, {
        'icon': word('go'),
        'needReadingSkill': True,
        'scene': 'WriteMultiple',
        'levelsType': 0,
        'levels': levels,
        'allWords': all_words,
        'userProgress': True,
        'useHealth': True,
        'healthCount': 5,
        'registerLearnedWords': True,
        'resetLevelProgress': False,
    })
    print('%d verbs in %d levels' % (len(VERBS), len(LEVELS)))


if __name__ == '__main__':
    main()
