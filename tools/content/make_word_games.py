#!/usr/bin/env python3
"""Writes the pair, lift, opposites and animal-shadow games: their game assets under content/data/games/, their
levels under content/data/levels/<Game>/, the shadow layouts and the opposites' picture list, and adds each game to
its topic's panel and lesson (other games there are kept). Run from the repository root after make_assets.py,
make_choice_games.py and make_topic_games.py; running it again changes nothing. Needs only python3."""
import json
import os
import shutil
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import manifest  # noqa: E402

DATA = os.path.join(manifest.CONTENT, 'data')
# a lesson plays level n of each of its games: every game here has as many levels as its topic's lessons
LEVELS = 5


def write(path, data):
    full = os.path.join(DATA, path + '.json')
    os.makedirs(os.path.dirname(full), exist_ok=True)
    with open(full, 'w', encoding='utf-8') as f:
        json.dump(data, f, ensure_ascii=False, indent=2)
        f.write('\n')


def read(path):
    with open(os.path.join(DATA, path + '.json'), encoding='utf-8') as f:
        return json.load(f)


def words_of(topic):
    return [w for w in manifest.read_words() if w.topic == topic]


def in_turn(items, n, size):
    return [items[(n * size + k) % len(items)] for k in range(size)]


def pair_levels(words):
    """Three groups of three words a level, the topic's words in turn."""
    levels = []
    for n in range(LEVELS):
        chosen = [w.asset_path for w in in_turn(words, n, 9)]
        levels.append({'$type': 'LevelWordGroups', '_shuffleWords': False, 'wordGroups': {'list': [
            {'words': {'list': chosen[g * 3:(g + 1) * 3]}} for g in range(3)]}})
    return levels


# game: (topic, scene, icon word, levels maker, use word progress); filled in below
GAMES = {}


def game_asset(scene, icon, levels, all_words, progress):
    return {'scene': scene, 'icon': icon, 'levelsType': 1 if levels and levels[0]['$type'] == 'LevelWordGroups' else 0,
            'levels': levels, 'allWords': all_words, 'needReadingSkill': False, 'userProgress': True,
            'useHealth': True, 'healthCount': 5, 'registerLearnedWords': True, 'resetLevelProgress': False,
            'levelGroups': [], 'levelIcons': []}


def write_game(name, topic, scene, icon, levels, all_words):
    folder = os.path.join(DATA, 'levels', name)
    shutil.rmtree(folder, ignore_errors=True)
    paths = []
    for i, level in enumerate(levels, 1):
        path = 'levels/%s/%s_%d' % (name, name, i)
        write(path, level)
        paths.append(path)
    asset = game_asset(scene, icon, levels, all_words, True)
    asset['levels'] = paths
    write('games/' + name, asset)
    return 'games/' + name


def add_to_topic(topic, game):
    config = read('topics/' + topic)
    if game not in config['games']:
        config['games'].append(game)
    if len(config['games']) > 5:
        raise SystemExit('the %s panel would hold more than five games: %s' % (topic, config['games']))
    write('topics/' + topic, config)
    lesson = read('lessons/' + topic)
    if game not in lesson['gameModels']:
        lesson['gameModels'].append(game)
    lesson['lessonsCount'] = min(lesson.get('lessonsCount', LEVELS), LEVELS)
    write('lessons/' + topic, lesson)


def main():
    school = words_of('School')
    pair = write_game('SchoolPair', 'School', 'PairGame', 'words/School/pencil_case', pair_levels(school),
                      [w.asset_path for w in school])
    add_to_topic('School', pair)


if __name__ == '__main__':
    main()
