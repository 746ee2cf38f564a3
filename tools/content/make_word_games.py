#!/usr/bin/env python3
"""Writes the pair, lift, opposites and animal-shadow games: their game assets under content/data/games/, their
levels under content/data/levels/<Game>/, the shadow layouts, the animals' calls (content/data/AnimalsShadow/: the
sound config by picture and one audio model a call) and the opposites' picture list, and adds each game to its
topic's panel and lesson (other games there are kept); pipeline.py runs it in its place. Running it again changes
nothing. Needs only python3; with --record it also speaks each animal's call (ANIMAL_CALLS) into
content/audio/phrases/en/animal_<animal>_en.ogg with the project's speech tools (festival, sox, vorbis-tools), at
the words' pace."""
import json
import os
import shutil
import sys
import tempfile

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


# the menu's topic panel holds two rows of five
PANEL_MAX = 10


def add_to_topic(topic, game):
    config = read('topics/' + topic)
    if game not in config['games']:
        config['games'].append(game)
    if len(config['games']) > PANEL_MAX:
        raise SystemExit('the %s panel would hold more than %d games: %s' % (topic, PANEL_MAX, config['games']))
    write('topics/' + topic, config)
    lesson = read('lessons/' + topic)
    if game not in lesson['gameModels']:
        lesson['gameModels'].append(game)
    lesson['lessonsCount'] = min(lesson.get('lessonsCount', LEVELS), LEVELS)
    write('lessons/' + topic, lesson)


# the animals of each level of the shadow game and the backdrop they lie on
SHADOW_LEVELS = [
    (['cat', 'dog', 'cow', 'horse'], 'meadow'),
    (['pig', 'sheep', 'rabbit', 'duck'], 'meadow'),
    (['elephant', 'giraffe', 'lion', 'monkey'], 'savanna'),
    (['penguin', 'owl', 'frog', 'snail'], 'meadow'),
    (['crocodile', 'kangaroo', 'camel', 'butterfly'], 'savanna'),
]
# where the shadows of a level lie (x, y from the layout's centre, size in world units, mirrored)
SHADOW_PLACES = [(-2.3, 1.6, 3.0, False), (2.5, 1.6, 3.0, True), (-2.3, -2.1, 3.0, True), (2.4, -2.0, 2.8, False)]


# what each animal of the shadow game says when it lands on its shadow, as an English picture book spells it
ANIMAL_CALLS = {
    'cat': 'Meow!', 'dog': 'Woof, woof!', 'cow': 'Moo!', 'horse': 'Neigh!', 'pig': 'Oink, oink!', 'sheep': 'Baa!',
    'rabbit': 'Hop, hop!', 'duck': 'Quack, quack!', 'elephant': 'Toot, toot!', 'giraffe': 'Munch, munch!',
    'lion': 'Roar!', 'monkey': 'Ooh, ooh, ah, ah!', 'penguin': 'Squawk!', 'owl': 'Hoo, hoo!', 'frog': 'Ribbit!',
    'snail': 'Slurp!', 'crocodile': 'Snap, snap!', 'kangaroo': 'Boing, boing!', 'camel': 'Grumble, grumble!',
    'butterfly': 'Flutter, flutter!',
}
SHADOW_FOLDER = 'AnimalsShadow'


def call_id(animal):
    return 'animal_' + animal


def write_animal_calls():
    """The sound config of the shadow game: each animal's picture with the audio model of its recorded call."""
    folder = os.path.join(DATA, SHADOW_FOLDER)
    shutil.rmtree(folder, ignore_errors=True)
    animals = [a for animals, _ in SHADOW_LEVELS for a in animals]
    missing = [a for a in animals if a not in ANIMAL_CALLS]
    assert not missing, 'no call for %s' % ', '.join(missing)
    pairs = []
    for animal in animals:
        model = '%s/audio/%s' % (SHADOW_FOLDER, animal)
        write(model, {'clip': 'audio/phrases/en/%s_en' % call_id(animal), 'volume': 1.0, 'isLoop': False})
        pairs.append({'_animalSprite': 'words/Animals/' + animal, '_audioModel': model})
    write(SHADOW_FOLDER + '/AnimalsAudioConfig', {'_pairs': pairs})


def record_animal_calls():
    import make_voices
    make_voices.speak_phrases([make_voices.Phrase(call_id(a), ANIMAL_CALLS[a]) for animals, _ in SHADOW_LEVELS for a in animals], 'calls')


def write_shadow_game():
    name = 'AnimalsShadow'
    levels = [{'$type': 'LevelWords', 'words': ['words/Animals/' + a for a in animals], 'shuffleWords': True}
              for animals, _ in SHADOW_LEVELS]
    all_words = ['words/Animals/' + a for animals, _ in SHADOW_LEVELS for a in animals]
    game = write_game(name, 'Animals', 'AnimalsShadow', 'words/Animals/giraffe', levels, all_words)
    menu_level = os.path.join(DATA, 'levels', 'Menu', name + '_1.json')
    if os.path.exists(menu_level):
        os.remove(menu_level)
    write('layouts/' + name, {'_pairs': [
        {'_level': 'levels/%s/%s_%d' % (name, name, i), '_background': backdrop,
         '_layout': [{'word': 'words/Animals/' + a, 'x': x, 'y': y, 'size': size, 'mirrored': mirrored}
                     for a, (x, y, size, mirrored) in zip(animals, SHADOW_PLACES)]}
        for i, (animals, backdrop) in enumerate(SHADOW_LEVELS, 1)]})
    return game


def write_lift_game():
    town = words_of('Town')
    levels = [{'$type': 'LevelWords', 'words': [w.asset_path for w in in_turn(town, n, 4)], 'shuffleWords': True}
              for n in range(LEVELS)]
    return write_game('TownLift', 'Town', 'LiftGame', 'words/Town/hotel', levels, [w.asset_path for w in town])


# the adjectives of the Clothes topic in pairs of opposites; their pictures are the opposites game's picture list
OPPOSITES = [('big', 'small'), ('long', 'short'), ('hot', 'cold'), ('wet', 'dry'), ('clean', 'dirty')]
OPPOSITE_PAIRS_A_LEVEL = 4


def write_opposites_game():
    def word(w):
        return 'words/Clothes/' + w
    levels = []
    for n in range(LEVELS):
        pairs = [OPPOSITES[(n + k) % len(OPPOSITES)] for k in range(OPPOSITE_PAIRS_A_LEVEL)]
        levels.append({'$type': 'LevelWordGroups', '_shuffleWords': False, 'wordGroups': {'list': [
            {'words': {'list': [word(a), word(b)]}} for a, b in pairs]}})
    all_words = [word(w) for pair in OPPOSITES for w in pair]
    write('pictures/Opposites', {'topicConfig': 'topics/Clothes',
                                 'spriteWordInfos': ['pictures/Clothes/' + w for pair in OPPOSITES for w in pair]})
    return write_game('ClothesOpposites', 'Clothes', 'OppositeAdjectives', 'words/Clothes/wet', levels, all_words)


def keys(*frames):
    """Key frames from (time, {channel: value}) pairs."""
    return [dict({'time': t}, **values) for t, values in frames]


# The pair game's robot: a body with a head, eyes, an antenna and two arms; it idles on the platform and plays one
# of its show animations when a pair is made. Offsets are world units, rotations degrees.
SPROCKET = {
    'bones': ['body', 'head', 'antenna', 'armLeft', 'armRight', 'eyes'],
    'animations': [
        {'name': 'idle', 'duration': 1.6, 'timelines': [
            {'bone': 'body', 'keys': keys((0, {}), (0.8, {'y': 0.05, 'scaleX': 1.03, 'scaleY': 0.97}), (1.6, {}))},
            {'bone': 'antenna', 'keys': keys((0, {}), (0.8, {'rotation': 12}), (1.6, {}))},
        ]},
        {'name': 'dance', 'duration': 1.2, 'timelines': [
            {'bone': 'body', 'keys': keys(*[(i * 0.15, {'rotation': [0, 10, 0, -10][i % 4]}) for i in range(9)])},
            {'bone': 'head', 'keys': keys(*[(i * 0.15, {'rotation': [0, -8, 0, 8][i % 4]}) for i in range(9)])},
            {'bone': 'armLeft', 'keys': keys(*[(i * 0.15, {'rotation': -120 + [0, 40, 0, -40][i % 4]}) for i in range(9)])},
            {'bone': 'armRight', 'keys': keys(*[(i * 0.15, {'rotation': 120 + [0, 40, 0, -40][i % 4]}) for i in range(9)])},
        ]},
        {'name': 'jump', 'duration': 0.9, 'timelines': [
            {'bone': 'body', 'keys': keys((0, {}), (0.225, {'y': 0.5}), (0.45, {}), (0.675, {'y': 0.5}), (0.9, {}))},
            {'bone': 'armLeft', 'keys': keys((0, {}), (0.225, {'rotation': -160}), (0.45, {}), (0.675, {'rotation': -160}), (0.9, {}))},
            {'bone': 'armRight', 'keys': keys((0, {}), (0.225, {'rotation': 160}), (0.45, {}), (0.675, {'rotation': 160}), (0.9, {}))},
        ]},
        {'name': 'spin', 'duration': 1.0, 'timelines': [
            {'bone': 'head', 'keys': keys((0, {}), (0.5, {'rotation': 180}), (1.0, {'rotation': 360}))},
            {'bone': 'antenna', 'keys': keys((0, {}), (0.5, {'scaleY': 1.5}), (1.0, {}))},
        ]},
    ],
}


def main():
    write('characters/Sprocket', SPROCKET)
    add_to_topic('Clothes', write_opposites_game())
    add_to_topic('Town', write_lift_game())
    add_to_topic('Animals', write_shadow_game())
    write_animal_calls()
    school = words_of('School')
    pair = write_game('SchoolPair', 'School', 'PairGame', 'words/School/pencil_case', pair_levels(school),
                      [w.asset_path for w in school])
    add_to_topic('School', pair)


if __name__ == '__main__':
    main()
    if '--record' in sys.argv[1:]:
        record_animal_calls()
