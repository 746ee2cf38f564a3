#!/usr/bin/python3
"""Writes the choice and find-picture games of every topic (pipeline.py runs it after make_assets.py, which writes
empty topics).

For each topic: the games below, each with its levels in content/data/levels/<Game>/ (the topic's words in turn,
LEVEL_WORDS a level, at most MAX_LEVELS levels), prepared by prepare_levels.py (allWords and the final level),
appended to the topic's games and to its lesson in this order. Needs only python3.
"""
import json
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import manifest  # noqa: E402
import menu_games  # noqa: E402
import prepare_levels  # noqa: E402

LEVEL_WORDS = 6
MAX_LEVELS = 4
FINAL_WORDS = 6

# game name suffix and its scene
DRAG, TAP, FIND, CONFIRM = 'Choose', 'ChooseTap', 'Find', 'FindConfirm'
SCENES = {DRAG: 'ChoosePicture', TAP: 'ChooseTap', FIND: 'FindPicture', CONFIRM: 'FindPicture4'}
# the menu buttons' pictures the menu gave these games first; the others take the topic's words in turn
ICONS = {
    'FoodChoose': 'burger', 'ClothesChoose': 'dress', 'FruitChoose': 'banana', 'TownChoose': 'bus',
    'SchoolChoose': 'book', 'FamilyChoose': 'mum', 'BodyChoose': 'hand', 'AnimalsChoose': 'cat',
    'FoodFind': 'cake', 'ClothesFind': 'hat', 'FruitFind': 'cherry', 'TownFind': 'car', 'SchoolFind': 'pencil',
    'AnimalsFind': 'dog',
    # each game of a topic has a picture of its own: these would take a picture another game of the topic shows
    'AnimalsChooseTap': 'horse', 'FamilyFind': 'baby',
    'LettersChoose': 'letter_c', 'LettersFind': 'letter_d', 'LettersFindConfirm': 'letter_e',
}
# the third game of each topic: the tap choice or the confirmed find
THIRD = {
    'Food': CONFIRM, 'Clothes': CONFIRM, 'Fruit': TAP, 'Town': CONFIRM, 'School': CONFIRM, 'Family': None,
    'Body': TAP, 'Animals': TAP, 'Numbers': TAP, 'Colours': TAP, 'Letters': CONFIRM, 'Days': TAP,
    'Months': CONFIRM, 'Seasons': CONFIRM,
}


def read(path):
    with open(os.path.join(prepare_levels.DATA, path + '.json'), encoding='utf-8') as f:
        return json.load(f)


def levels_of(words):
    """Runs of LEVEL_WORDS words in turn; a topic shorter than two levels gets two overlapping ones."""
    count = max(2, min(MAX_LEVELS, len(words) // LEVEL_WORDS))
    size = min(LEVEL_WORDS, len(words) - 1) if len(words) < 2 * LEVEL_WORDS else LEVEL_WORDS
    return [[words[(n * size + k) % len(words)] for k in range(size)] for n in range(count)]


def write_game(topic, kind, words, icon):
    name = topic + kind
    folder = 'levels/' + name
    full = os.path.join(prepare_levels.DATA, folder)
    if os.path.isdir(full):
        for f in os.listdir(full):
            os.remove(os.path.join(full, f))
    # the menu's generator gives each game a first level of its own; this game's levels take its place
    menu_level = os.path.join(prepare_levels.DATA, 'levels', 'Menu', name + '_1.json')
    if os.path.exists(menu_level):
        os.remove(menu_level)
    for n, level in enumerate(levels_of(words), 1):
        prepare_levels.write('%s/%s_%d' % (folder, name, n), {
            '$type': 'LevelWords', 'words': [w.asset_path for w in level], 'shuffleWords': True})
    prepare_levels.write('%s/%s%s' % (folder, name, prepare_levels.FINAL_POSTFIX), {
        '$type': 'LevelWords', 'isRandomCount': True, 'randomCount': min(FINAL_WORDS, len(words)), 'shuffleWords': True})
    prepare_levels.write('games/' + name, {
        'icon': icon,
        'scene': SCENES[kind],
        'needReadingSkill': False,
        'levelsType': 0,
        'userProgress': True,
        'useHealth': True,
        'healthCount': 5,
        'registerLearnedWords': True,
        'resetLevelProgress': False,
    })
    prepare_levels.prepare(name)
    return 'games/' + name


def main():
    by_topic = {}
    for word in manifest.read_words():
        by_topic.setdefault(word.topic, []).append(word)
    for topic in manifest.TOPICS:
        words = by_topic[topic]
        # a topic with games of its own (the family tree games) takes two of these
        kinds = [DRAG, FIND] + ([THIRD[topic]] if THIRD[topic] else [])
        games = [write_game(topic, kind, words, 'words/%s/%s' % (topic, ICONS.get(topic + kind, words[i % len(words)].id)))
                 for i, kind in enumerate(kinds)]
        config = read('topics/' + topic)
        others = [g for g in config.get('games', []) if g not in games]
        # the choice games come first on a panel, unless the panel shows only its topic's own first game
        config['games'] = games + others if config.get('includeAllGames', True) else others + games
        prepare_levels.write('topics/' + topic, config)
        lesson = read('lessons/' + topic)
        # the topic's own lesson games (menu_games.LESSON_GAMES) go first
        lesson['gameModels'] = ['games/' + g for g in menu_games.LESSON_GAMES.get(topic, [])] + games
        lesson['lessonsCount'] = len(levels_of(words)) + 1
        lesson['learnWordsGameIndex'] = 0
        prepare_levels.write('lessons/' + topic, lesson)


if __name__ == '__main__':
    main()
