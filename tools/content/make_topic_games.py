#!/usr/bin/env python3
"""Writes the topic games of the Body, Days, Months, Seasons and Family topics: their game assets under
content/data/games/, their levels under content/data/levels/<Game>/, and adds each game to its topic's game list
and lesson (other games already there are kept); pipeline.py runs it in its place. Running it again changes
nothing."""
import json
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import manifest  # noqa: E402

DATA = os.path.join(manifest.CONTENT, 'data')


def w(topic, word):
    return 'words/%s/%s' % (topic, word)


def pic(topic, word):
    return 'words/%s/%s' % (topic, word)


DAYS = ['monday', 'tuesday', 'wednesday', 'thursday', 'friday', 'saturday', 'sunday']
# months ordered by season: months 3s .. 3s + 2 belong to season s
MONTHS = ['march', 'april', 'may', 'june', 'july', 'august',
          'september', 'october', 'november', 'december', 'january', 'february']
SEASONS = ['spring', 'summer', 'autumn', 'winter']
# the family tree's members, as the tree scene shows them
TREE = ['grandma', 'grandpa', 'mum', 'dad', 'aunt', 'uncle', 'sister', 'brother']
MALE = {'grandpa', 'dad', 'uncle', 'brother', 'son', 'boy'}


def seasons_level(words):
    return {'$type': 'SeasonsLevelConfig', '_words': words,
            '_monthWords': [w('Months', m) for m in MONTHS], '_seasonWords': [w('Seasons', s) for s in SEASONS]}


def family_choice_level(members):
    return {'$type': 'FamilyChoiceLevelConfig', '_cardCount': 2,
            '_members': [{'word': w('Family', m), 'image': pic('Family', m), 'male': m in MALE} for m in members]}


def body_choice_level(words, cards):
    return {'$type': 'BodyChoiceLevelConfig', '_words': [w('Body', x) for x in words],
            '_images': [pic('Body', x) for x in words], '_cardCount': cards, '_allWords': True}


# game: (topic, scene, icon, practice, levels)
GAMES = {
    'BodyParts': ('Body', 'BodyParts', pic('Body', 'body'), True, [
        {'$type': 'BodyPartsLevelConfig', '_fullBody': True, '_words': [w('Body', x) for x in ['head', 'body', 'arm', 'hand', 'leg', 'foot']]},
        {'$type': 'BodyPartsLevelConfig', '_fullBody': False, '_words': [w('Body', x) for x in ['hair', 'eye', 'ear', 'nose', 'mouth']]},
    ]),
    'BodyChoice': ('Body', 'BodyChoice', pic('Body', 'eye'), True, [
        body_choice_level(['head', 'arm', 'hand', 'leg', 'foot', 'eye'], 2),
        body_choice_level(['ear', 'nose', 'mouth', 'hair', 'finger', 'tooth'], 3),
    ]),
    'WeekTheory': ('Days', 'WeekTheory', pic('Days', 'sunday'), False, [
        {'$type': 'WeekLevelConfig', '_words': [w('Days', d) for d in DAYS], '_sprites': [pic('Days', d) for d in DAYS]},
    ]),
    'WeekPractice': ('Days', 'WeekPractice', pic('Days', 'friday'), True, [
        {'$type': 'WeekLevelConfig', '_words': [w('Days', d) for d in DAYS], '_sprites': [pic('Days', d) for d in DAYS]},
    ]),
    'MonthsTheory': ('Months', 'SeasonsTheory', pic('Months', 'december'), False, [
        seasons_level([w('Months', m) for m in MONTHS]),
    ]),
    'MonthsToSeasons': ('Months', 'SeasonsPractice', pic('Months', 'june'), True, [
        seasons_level([w('Months', m) for m in MONTHS]),
    ]),
    'SeasonsTheory': ('Seasons', 'SeasonsTheory', pic('Seasons', 'autumn'), False, [
        seasons_level([w('Seasons', s) for s in SEASONS]),
    ]),
    'SeasonsPractice': ('Seasons', 'SeasonsPractice', pic('Months', 'april'), True, [
        seasons_level([w('Seasons', s) for s in SEASONS]),
    ]),
    'FamilyTheory': ('Family', 'FamilyTheory', pic('Family', 'family'), False, [
        {'$type': 'FamilyLevelConfig', '_words': [w('Family', m) for m in TREE]},
    ]),
    'FamilyChoice': ('Family', 'FamilyChoice', pic('Family', 'brother'), True, [
        family_choice_level(['mum', 'dad', 'grandma', 'grandpa']),
        family_choice_level(['sister', 'brother', 'aunt', 'uncle', 'daughter', 'son']),
    ]),
    'FamilyPractice': ('Family', 'FamilyPractice', pic('Family', 'grandpa'), True, [
        {'$type': 'FamilyLevelConfig', '_words': [w('Family', m) for m in TREE]},
    ]),
}


def level_words(level):
    if '_members' in level:
        return [m['word'] for m in level['_members']]
    return level['_words']


def write(path, data):
    full = os.path.join(DATA, path + '.json')
    os.makedirs(os.path.dirname(full), exist_ok=True)
    with open(full, 'w', encoding='utf-8') as f:
        json.dump(data, f, ensure_ascii=False, indent=2)
        f.write('\n')


def read(path):
    with open(os.path.join(DATA, path + '.json'), encoding='utf-8') as f:
        return json.load(f)


def main():
    lessons = {}
    level_counts = {}
    for game, (topic, scene, icon, practice, levels) in GAMES.items():
        level_paths = []
        all_words = []
        for i, level in enumerate(levels, 1):
            path = 'levels/%s/%s_%d' % (game, game, i)
            write(path, level)
            level_paths.append(path)
            for word in level_words(level):
                if word not in all_words:
                    all_words.append(word)
        write('games/' + game, {
            'scene': scene, 'icon': icon, 'levelsType': 0, 'levels': level_paths, 'allWords': all_words,
            'userProgress': practice, 'useHealth': practice, 'healthCount': 5,
            'registerLearnedWords': practice, 'resetLevelProgress': False,
        })
        lessons.setdefault(topic, []).append('games/' + game)
        level_counts.setdefault(topic, []).append(len(level_paths))
    for topic, games in lessons.items():
        config = read('topics/' + topic)
        config['games'] = [g for g in config['games'] if g not in games] + games
        write('topics/' + topic, config)
        lesson = read('lessons/' + topic)
        lesson['gameModels'] = [g for g in lesson['gameModels'] if g not in games] + games
        # every game of the lesson has a level for each of its lessons
        lesson['lessonsCount'] = min([lesson.get('lessonsCount', 1)] + level_counts[topic])
        write('lessons/' + topic, lesson)


if __name__ == '__main__':
    main()
