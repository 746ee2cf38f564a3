"""The mini-games the main menu offers, topic by topic, in button order, and the puppet that stands on every
topic's panel. make_assets.py writes them as

  content/data/games/<Game>.json          one MiniGameModel per game (its picture, scene and menu section)
  content/data/levels/ColoringNew/<id>.json   the colouring pictures
  content/data/levels/Menu/<Game>_<n>.json     a first level of words for each game (one per level group)
  content/data/characters/Tinker.json         the topic character's bones and animations

A game's scene is the name its scene is registered under; until a game's scene exists the menu says that the
game is coming. Section numbers: 0 the button starts the game, 3 colouring, 4 numbers, 5 letters.
"""

NONE, COLORING, NUMBER, LETTER = 0, 3, 4, 5

# topic: [(game, scene, picture word of the topic, section, needs reading)]; a game without a scene here is written by
# its own generator (its asset is kept, only its place in the topic comes from here)
GAMES = {
    'Food': [('FoodChoose', 'ChoosePicture', 'burger', NONE, False), ('FoodFind', 'FindPicture', 'cake', NONE, False),
             ('Cafe', None, 'ice_cream', NONE, False), ('WriteFood', None, 'pizza', NONE, True)],
    'Clothes': [('ClothesChoose', 'ChoosePicture', 'dress', NONE, False), ('ClothesFind', 'FindPicture', 'hat', NONE, False),
                ('WriteClothes', None, 'socks', NONE, True), ('ClothesHiddenShop', 'HiddenShop', 'coat', NONE, False)],
    'Fruit': [('FruitChoose', 'ChoosePicture', 'banana', NONE, False), ('FruitFind', 'FindPicture', 'cherry', NONE, False),
              ('FruitCounting', 'FruitCounting', 'grapes', NONE, False), ('WriteFruit', None, 'pear', NONE, True)],
    'Town': [('TownChoose', 'ChoosePicture', 'bus', NONE, False), ('TownFind', 'FindPicture', 'car', NONE, False),
             ('TownBuilding', None, 'house', NONE, False), ('TownHiddenStreet', 'HiddenStreet', 'taxi', NONE, False)],
    'School': [('SchoolChoose', 'ChoosePicture', 'book', NONE, False), ('SchoolFind', 'FindPicture', 'pencil', NONE, False),
               ('SchoolSearchGrid', 'SearchGrid', 'ruler', NONE, False), ('SchoolRoomScape', 'RoomScape', 'globe', NONE, False),
               ('WriteVerbs', None, 'book', NONE, True)],
    'Family': [('FamilyChoose', 'ChoosePicture', 'mum', NONE, False)],
    'Body': [('BodyChoose', 'ChoosePicture', 'hand', NONE, False)],
    'Animals': [('AnimalsChoose', 'ChoosePicture', 'cat', NONE, False), ('AnimalsFind', 'FindPicture', 'dog', NONE, False),
                ('AnimalsShadow', None, 'giraffe', NONE, False), ('WriteAnimals', None, 'lion', NONE, True)],
    'Numbers': [('NumbersPhrase', 'NumbersPhrase', 'four', NUMBER, False),
                ('HiddenNumbers', 'HiddenNumbers', 'five', NUMBER, False)],
    'Colours': [('ColoringNew', 'ColoringNew', 'green', COLORING, False), ('ColoringByWord', None, 'blue', NONE, False)],
    'Letters': [('LetterWriteFirst', 'LetterWrite', 'letter_a', LETTER, False),
                ('LetterWriteSecond', 'LetterWrite', 'letter_n', LETTER, False),
                ('LetterBubble', None, 'letter_b', LETTER, False)],
    # the body, days, months, seasons and family games come from make_topic_games.py
    'Days': [],
    'Months': [],
    'Seasons': [],
}

# Only the first game of these topics is on their panel (it opens the section with the rest).
FIRST_GAME_ONLY = {'Letters'}

# The topics whose lesson is their games' run.
# A letters lesson writes its letter, then finds it among the bubbles; the choice games follow.
LESSON_GAMES = {'Letters': ['LetterWriteFirst', 'LetterBubble']}

BRIGHT = ['#FF6B6B', '#FFA94D', '#FFD43B', '#69DB7C', '#38D9A9', '#4DABF7', '#748FFC', '#DA77F2', '#F783AC']

# game: [(title, colour)]
LEVEL_GROUPS = {
    'LetterWriteFirst': [(c, BRIGHT[i % len(BRIGHT)]) for i, c in enumerate('ABCDEFGHIJKLM')],
    'LetterWriteSecond': [(c, BRIGHT[(i + 4) % len(BRIGHT)]) for i, c in enumerate('NOPQRSTUVWXYZ')],
    'NumbersPhrase': [('1-3', '#FF8787'), ('4-6', '#FFC078'), ('7-10', '#8CE99A')],
    'HiddenNumbers': [('1-5', '#74C0FC'), ('6-10', '#B197FC'), ('11-15', '#FFA8A8'), ('16-20', '#63E6BE')],
}

# The colouring pictures: (outline name, picture shown until the child has painted it)
COLORING_LEVELS = [('cat', 'Animals/cat'), ('dog', 'Animals/dog'), ('elephant', 'Animals/elephant'),
                   ('fish', 'Animals/fish'), ('frog', 'Animals/frog'), ('lion', 'Animals/lion'), ('owl', 'Animals/owl'),
                   ('penguin', 'Animals/penguin'), ('butterfly', 'Animals/butterfly'), ('apple', 'Fruit/apple'),
                   ('ice_cream', 'Food/ice_cream'), ('car', 'Town/car')]
# the colours of the colouring pictures' palette
COLORING_COLOURS = ['red', 'orange_colour', 'yellow', 'green', 'blue', 'purple', 'pink', 'brown']

# The topic character: a round body in the topic's colour holding the topic's picture, with eyes and arms.
# Offsets are world units (a hundred canvas pixels); rotations degrees.
TINKER = {
    'bones': ['body', 'head', 'armLeft', 'armRight', 'picture'],
    'animations': [
        {'name': 'idle', 'duration': 2.0, 'timelines': [
            {'bone': 'body', 'keys': [{'time': 0}, {'time': 1.0, 'y': 0.06, 'scaleX': 1.03, 'scaleY': 0.98}, {'time': 2.0}]},
            {'bone': 'head', 'keys': [{'time': 0}, {'time': 1.0, 'y': 0.08, 'rotation': 5}, {'time': 2.0}]},
            {'bone': 'armLeft', 'keys': [{'time': 0}, {'time': 1.0, 'rotation': -10}, {'time': 2.0}]},
            {'bone': 'armRight', 'keys': [{'time': 0}, {'time': 1.0, 'rotation': 10}, {'time': 2.0}]},
            {'bone': 'picture', 'keys': [{'time': 0}, {'time': 1.0, 'y': 0.05, 'rotation': -4}, {'time': 2.0}]},
        ]},
        {'name': 'jump', 'duration': 0.7, 'timelines': [
            {'bone': 'body', 'keys': [{'time': 0}, {'time': 0.12, 'scaleX': 1.12, 'scaleY': 0.88},
                                     {'time': 0.35, 'y': 0.45, 'scaleX': 0.94, 'scaleY': 1.08}, {'time': 0.6, 'scaleX': 1.06, 'scaleY': 0.95},
                                     {'time': 0.7}]},
            {'bone': 'head', 'keys': [{'time': 0}, {'time': 0.35, 'y': 0.55, 'rotation': -8}, {'time': 0.7}]},
            {'bone': 'armLeft', 'keys': [{'time': 0}, {'time': 0.35, 'y': 0.45, 'rotation': -150}, {'time': 0.7}]},
            {'bone': 'armRight', 'keys': [{'time': 0}, {'time': 0.35, 'y': 0.45, 'rotation': 150}, {'time': 0.7}]},
            {'bone': 'picture', 'keys': [{'time': 0}, {'time': 0.35, 'y': 0.7, 'rotation': 12}, {'time': 0.7}]},
        ]},
    ],
}


def write_all(write, colour, words_by_topic):
    """Writes the games, their levels and the character; gives each topic's games in button order."""
    coloring = []
    for outline, picture in COLORING_LEVELS:
        level = 'levels/ColoringNew/ColoringNew_' + outline
        write(level, {'$type': 'ColoringNewLevelConfig', '_outlineResourceName': outline,
                      '_words': ['words/Colours/' + c for c in COLORING_COLOURS]})
        coloring.append((level, 'words/' + picture))
    write('characters/Tinker', TINKER)
    topic_games = {}
    for topic, games in GAMES.items():
        topic_games[topic] = []
        for game, scene, picture, section, reading in games:
            if scene is None:
                topic_games[topic].append('games/' + game)
                continue
            groups = LEVEL_GROUPS.get(game, [])
            if game == 'ColoringNew':
                levels = [path for path, _ in coloring]
            else:
                levels = word_levels(write, game, words_by_topic[topic], max(1, len(groups)))
            write('games/' + game, {
                'icon': 'words/%s/%s' % (topic, picture),
                'scene': scene,
                'needReadingSkill': reading,
                'subSectionType': section,
                'levelGroups': [{'title': t, 'color': colour(c), 'levels': [levels[i]]} for i, (t, c) in enumerate(groups)],
                'levels': levels,
                'levelIcons': [icon for _, icon in coloring] if game == 'ColoringNew' else [],
                # free colouring: the palette's words, no hearts and no word progress
                **({'allWords': ['words/Colours/' + c for c in COLORING_COLOURS], 'userProgress': False,
                    'useHealth': False, 'registerLearnedWords': False} if game == 'ColoringNew' else {}),
                # letter writing: nothing to get wrong, so no hearts
                **({'userProgress': False, 'useHealth': False} if game.startswith('LetterWrite') else {}),
            })
            topic_games[topic].append('games/' + game)
    return topic_games


def word_levels(write, game, words, count):
    """count levels of six words each, taken in turn from the topic's words (the first for a letter: its own)."""
    paths = []
    for n in range(count):
        chosen = [words[(n * 6 + k) % len(words)].asset_path for k in range(min(6, len(words)))]
        path = 'levels/Menu/%s_%d' % (game, n + 1)
        if game.startswith('LetterWrite'):
            import make_letter_write  # one letter a level: its shapes, pictures and skin
            offset = 0 if game.endswith('First') else 13
            write(path, make_letter_write.level(chr(ord('A') + offset + n), offset + n))
            paths.append(path)
            continue
        write(path, {'$type': 'LevelWords', 'words': chosen, 'shuffleWords': True})
        paths.append(path)
    return paths
