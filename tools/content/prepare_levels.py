#!/usr/bin/python3
"""Prepares a mini-game's levels (an authoring step, run by hand; the game never runs it).

  prepare_levels.py GAME [GAME ...]

For content/data/games/GAME.json, whose levels live in content/data/levels/GAME/:
1. levels = every level asset in that folder, in file-name order;
2. allWords = the distinct words of every level, in level order (a word already taken is skipped);
3. the final level levels/GAME/GAME_final is created when missing: a LevelRandomGroups when the game's levelsType
   is Groups, else a LevelWords with isRandomCount set; its word list becomes allWords, and it is appended to
   levels when it is not there yet;
4. the game and the final level are written back (other fields are kept).
Needs only python3.
"""
import json
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import manifest  # noqa: E402

DATA = os.path.join(manifest.CONTENT, 'data')
FINAL_POSTFIX = '_final'


def read(path):
    with open(os.path.join(DATA, path + '.json'), encoding='utf-8') as f:
        return json.load(f)


def write(path, value):
    full = os.path.join(DATA, path + '.json')
    os.makedirs(os.path.dirname(full), exist_ok=True)
    with open(full, 'w', encoding='utf-8') as f:
        json.dump(value, f, ensure_ascii=False, indent=2)
        f.write('\n')


def level_words(level):
    """The words a level plays, in its own order (shuffling is left to the game)."""
    kind = level.get('$type')
    if kind == 'LevelWordGroups':
        words = []
        for group in level.get('wordGroups', {}).get('list', []):
            for word in group.get('words', {}).get('list', []):
                if word not in words:
                    words.append(word)
        return words
    if kind == 'ColoringNewLevelConfig':
        return list(level.get('_words', []))
    return list(level.get('words', []))


def prepare(game_name):
    game_path = 'games/' + game_name
    game = read(game_path)
    folder = 'levels/' + game_name
    full_folder = os.path.join(DATA, folder)
    names = sorted(f[:-5] for f in os.listdir(full_folder) if f.endswith('.json')) if os.path.isdir(full_folder) else []
    levels = [folder + '/' + name for name in names]

    all_words = []
    for level in levels:
        for word in level_words(read(level)):
            if word not in all_words:
                all_words.append(word)

    final = folder + '/' + game_name + FINAL_POSTFIX
    groups = game.get('levelsType') in (1, 'Groups')
    if os.path.exists(os.path.join(DATA, final + '.json')):
        final_level = read(final)
    elif groups:
        final_level = {'$type': 'LevelRandomGroups'}
    else:
        final_level = {'$type': 'LevelWords', 'isRandomCount': True}
    final_level['words'] = all_words
    write(final, final_level)
    if final_level.get('isRandomCount') and final_level.get('randomCount', 0) < 1:
        print('%s: set randomCount, the number of words the final level plays (the content check asks for it)' % final)
    if final not in levels:
        levels.append(final)

    game['levels'] = levels
    game['allWords'] = all_words
    write(game_path, game)
    print('%s: %d levels, %d words' % (game_name, len(levels), len(all_words)))


def main():
    if len(sys.argv) < 2:
        raise SystemExit(__doc__)
    for name in sys.argv[1:]:
        prepare(name)


if __name__ == '__main__':
    main()
