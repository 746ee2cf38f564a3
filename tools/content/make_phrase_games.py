#!/usr/bin/python3
"""Writes the phrase games: for each game below its levels (content/data/levels/<Game>/, with the final level made
by prepare_levels.py), its game asset, its task texts (content/data/phrases/<Game>/Tasks.json and one task per
kind of phrase, "{0}" taking the word's English text), the kinds of phrase (content/data/phrases/types/), its
recordings list (content/data/phrases/<Game>/Sounds.json) and, with --record, the English recordings of every
phrase (content/audio/phrases/en/<Game>/<word>-phrase.ogg, and the question of the question-and-answer games),
spoken with festival at the pace of the word recordings. Each game is added to its topic's panel (a full panel of
five gives it the place of the topic's third choice game, which stays in the lesson) and to the topic's lesson.

Running it again changes nothing. Needs python3; the recordings need festival, festvox-us-slt-hts, sox,
vorbis-tools.
"""
import os
import shutil
import sys
import tempfile

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import manifest  # noqa: E402
import prepare_levels  # noqa: E402

PANEL_MAX = 10  # the menu shows two rows of five
SEPARATOR = '-'
AUDIO = os.path.join(manifest.CONTENT, 'audio', 'phrases', 'en')
# the ages the number game's faces say (a child, a teenager, a grown-up, a grandparent): the scene's faces
AGE_RANGES = [(1, 12), (13, 19), (20, 59), (60, 99)]
MAX_DIGITS = 2

# game: topic, scene, icon word, question (id, text) or None, tasks [(kind, text, [word ids])], levels [[word ids]],
#       final level's word count
GAMES = {
    'NumbersPhrase': ('Numbers', 'NumbersPhrase', 'four', None, [
        ('AgeOne', 'I am {0} year old.', ['one']),
        ('Age', 'I am {0} years old.', ['two', 'three', 'four', 'five', 'six', 'seven', 'eight', 'nine', 'ten',
                                        'eleven', 'twelve', 'thirteen', 'fourteen', 'fifteen', 'sixteen', 'seventeen',
                                        'eighteen', 'nineteen', 'twenty', 'thirty', 'forty', 'fifty', 'sixty',
                                        'seventy', 'eighty', 'ninety']),
    ], [['one', 'two', 'three'], ['four', 'five', 'six'], ['seven', 'eight', 'nine', 'ten'],
        ['eleven', 'twelve', 'thirteen', 'fifteen', 'eighteen'], ['twenty', 'thirty', 'forty', 'sixty', 'ninety']], 5),
    'FruitCounting': ('Fruit', 'FruitCounting', 'grapes', None, [
        ('Count', 'Find the {0}. How many?', ['apple', 'banana', 'orange', 'pear', 'plum', 'peach', 'cherry', 'lemon',
                                             'strawberry', 'kiwi', 'mango', 'pineapple', 'watermelon', 'coconut']),
    ], [['apple', 'banana', 'orange', 'pear', 'plum'], ['peach', 'cherry', 'lemon', 'strawberry', 'kiwi'],
        ['mango', 'pineapple', 'watermelon', 'coconut', 'apple'], ['banana', 'cherry', 'kiwi', 'pear', 'lemon']], 5),
    'FoodPhrase': ('Food', 'FoodPhrase', 'soup', None, [
        ('Eat', 'I want to eat {0}.', ['bread', 'cheese', 'soup', 'rice', 'pizza', 'pasta', 'salad', 'cake',
                                      'chocolate', 'ice_cream', 'popcorn', 'honey']),
        ('Drink', 'I want to drink {0}.', ['milk', 'juice', 'tea', 'water']),
    ], [['soup', 'pizza', 'cake', 'bread', 'milk', 'juice'], ['rice', 'salad', 'cheese', 'ice_cream', 'water', 'tea'],
        ['pasta', 'chocolate', 'popcorn', 'honey', 'milk', 'water'], ['soup', 'cheese', 'cake', 'salad', 'juice', 'tea']], 6),
    'ColoursPhrase': ('Colours', 'ColoursPhrase', 'pink', None, [
        ('Paint', 'Paint the heart {0}.', ['red', 'orange_colour', 'yellow', 'green', 'blue', 'purple', 'pink', 'brown']),
    ], [['red', 'yellow', 'blue', 'green'], ['orange_colour', 'purple', 'pink', 'brown'],
        ['red', 'green', 'pink', 'yellow', 'purple'], ['blue', 'brown', 'orange_colour', 'red', 'green']], 6),
    'ClothesPhrase': ('Clothes', 'ClothesPhrase', 't_shirt', None, [
        ('Colour', 'Find the colour of the {0}.', ['t_shirt', 'dress', 'skirt', 'jumper', 'coat', 'hat', 'cap', 'scarf',
                                                  'socks', 'shoes', 'gloves', 'shorts']),
    ], [['t_shirt', 'dress', 'hat', 'socks'], ['skirt', 'coat', 'cap', 'shoes'], ['jumper', 'scarf', 'gloves', 'shorts'],
        ['t_shirt', 'coat', 'socks', 'cap']], 4),
    'TownPhrase': ('Town', 'TownPhrase', 'park', ('question', 'Where are you going?'), [
        ('Going', 'I am going to the {0}.', ['shop', 'hospital', 'bank', 'hotel', 'post_office', 'museum', 'castle',
                                            'circus', 'cinema', 'playground', 'park', 'church']),
    ], [['shop', 'park', 'cinema', 'hospital', 'bank', 'hotel'], ['museum', 'castle', 'circus', 'playground', 'post_office', 'church'],
        ['shop', 'park', 'museum', 'circus', 'hospital', 'cinema'], ['bank', 'hotel', 'castle', 'playground', 'church', 'post_office']], 6),
    'SchoolPhrase': ('School', 'SchoolPhrase', 'clock', ('question', 'What do you need?'), [
        ('Need', 'I need a {0}.', ['book', 'notebook', 'pen', 'pencil', 'ruler', 'brush', 'desk', 'chair', 'computer',
                                   'globe', 'map', 'clock', 'schoolbag', 'ball', 'drum']),
    ], [['book', 'pen', 'pencil', 'ruler', 'notebook', 'brush'], ['desk', 'chair', 'computer', 'globe', 'map', 'clock'],
        ['schoolbag', 'ball', 'drum', 'book', 'pencil', 'map'], ['notebook', 'ruler', 'globe', 'chair', 'computer', 'brush']], 6),
}


class Phrase:
    """A recording as make_voices sees a word: an id, its English text and its recording's name."""

    def __init__(self, id, english, name):
        self.id = id
        self.english = english
        self.name = name

    def audio_name(self, code):
        return self.name


def refused_numbers(words):
    """The number words the keypad cannot compose or no face can say."""
    return [w.id for w in words if w.number < 0 or len(str(w.number)) > MAX_DIGITS
            or not any(low <= w.number <= high for low, high in AGE_RANGES)]


def word_of(by_id, topic, word_id):
    word = by_id.get((topic, word_id))
    if word is None:
        raise SystemExit('%s: no word %s in words.tsv' % (topic, word_id))
    return word


def write_game(name, spec, by_id):
    topic, scene, icon, question, tasks, levels, final_count = spec
    if name == 'NumbersPhrase':
        refused = refused_numbers([word_of(by_id, topic, i) for level in levels for i in level])
        if refused:
            raise SystemExit('%s: numbers the game cannot ask: %s' % (name, ', '.join(refused)))
    folder = 'levels/' + name
    full = os.path.join(prepare_levels.DATA, folder)
    if os.path.isdir(full):
        for f in os.listdir(full):
            os.remove(os.path.join(full, f))
    for n in range(1, 10):
        menu_level = os.path.join(prepare_levels.DATA, 'levels', 'Menu', '%s_%d.json' % (name, n))
        if os.path.exists(menu_level):
            os.remove(menu_level)
    for n, level in enumerate(levels, 1):
        prepare_levels.write('%s/%s_%d' % (folder, name, n), {
            '$type': 'LevelWords', 'words': [word_of(by_id, topic, i).asset_path for i in level], 'shuffleWords': True})
    prepare_levels.write('%s/%s%s' % (folder, name, prepare_levels.FINAL_POSTFIX), {
        '$type': 'LevelWords', 'isRandomCount': True, 'randomCount': final_count, 'shuffleWords': True})
    old = prepare_levels.read('games/' + name) if os.path.exists(os.path.join(prepare_levels.DATA, 'games', name + '.json')) else {}
    game = {
        'icon': 'words/%s/%s' % (topic, icon),
        'scene': scene,
        'needReadingSkill': False,
        'subSectionType': old.get('subSectionType', 0),
        'levelsType': 0,
        'userProgress': True,
        'useHealth': True,
        'healthCount': 5,
        'registerLearnedWords': True,
        'resetLevelProgress': False,
    }
    prepare_levels.write('games/' + name, game)
    prepare_levels.prepare(name)
    game = prepare_levels.read('games/' + name)
    if name == 'NumbersPhrase':
        # the menu's number section offers the levels by the numbers they ask
        titles = ['1-3', '4-6', '7-10', '11-18', '20-90']
        colours = ['#FF8787', '#FFC078', '#8CE99A', '#74C0FC', '#B197FC']
        game['levelGroups'] = [{'title': t, 'color': colour(c), 'levels': [game['levels'][i]]}
                               for i, (t, c) in enumerate(zip(titles, colours))]
        prepare_levels.write('games/' + name, game)

    task_paths = []
    for kind, text, ids in tasks:
        prepare_levels.write('phrases/types/' + kind, {})
        path = 'phrases/%s/Task_%s' % (name, kind)
        prepare_levels.write(path, {'_targetModels': [word_of(by_id, topic, i).asset_path for i in ids],
                                    '_taskText': text, '_type': 'phrases/types/' + kind})
        task_paths.append(path)
    prepare_levels.write('phrases/%s/Tasks' % name, {'_taskModels': task_paths})
    phrases = [Phrase(i, text.format(word_of(by_id, topic, i).english), '%s%sphrase' % (i, SEPARATOR))
               for _, text, ids in tasks for i in ids]
    prepare_levels.write('phrases/%s/Sounds' % name, {
        'audioClips': ['audio/phrases/en/%s/%s' % (name, p.name) for p in phrases],
        'isOverride': False, '_audioModelNameSeparator': SEPARATOR})
    if question:
        phrases.append(Phrase(question[0], question[1], question[0]))
    return 'games/' + name, phrases


def colour(hex_colour):
    h = hex_colour.lstrip('#')
    return {'r': round(int(h[0:2], 16) / 255, 4), 'g': round(int(h[2:4], 16) / 255, 4),
            'b': round(int(h[4:6], 16) / 255, 4), 'a': 1}


def add_to_topic(topic, game):
    """The game joins the topic's panel and lesson; on a full panel it takes the place of the topic's third choice
    game, on the panel and in the lesson alike (a lesson plays only games of its panel)."""
    config = prepare_levels.read('topics/' + topic)
    games = config.get('games', [])
    lesson = prepare_levels.read('lessons/' + topic)
    lesson_games = lesson.setdefault('gameModels', [])
    if game not in games:
        if len(games) >= PANEL_MAX:
            third = [g for g in games if g.endswith(('FindConfirm', 'ChooseTap'))]
            if not third:
                raise SystemExit('topics/%s: the panel is full and has no third choice game to give way' % topic)
            games[games.index(third[0])] = game
            if third[0] in lesson_games:
                lesson_games[lesson_games.index(third[0])] = game
        else:
            writing = [i for i, g in enumerate(games) if g.startswith('games/Write')]
            games.insert(writing[0] if writing else len(games), game)
    if game not in lesson_games:
        lesson_games.append(game)
    config['games'] = games
    prepare_levels.write('topics/' + topic, config)
    prepare_levels.write('lessons/' + topic, lesson)


def record(phrases_by_game):
    import make_voices  # noqa: E402
    work = tempfile.mkdtemp(prefix='phrases-')
    items = []
    try:
        for game, phrases in phrases_by_game.items():
            folder = os.path.join(work, game)
            os.makedirs(folder)
            make_voices.run_festival(phrases, folder, 'phrases.scm')
            for p in phrases:
                target = os.path.join(AUDIO, game, p.name + '.ogg')
                make_voices.finish(os.path.join(folder, p.name + '.wav'), target, 'en', p.english)
                items.append(('en', p.english, target))
    finally:
        shutil.rmtree(work, ignore_errors=True)
    if not make_voices.check(items):
        raise SystemExit('phrase recordings faster than the pace allows')


def main():
    by_id = {(w.topic, w.id): w for w in manifest.read_words()}
    only = [a for a in sys.argv[1:] if not a.startswith('--')]
    phrases_by_game = {}
    for name, spec in GAMES.items():
        if only and name not in only:
            continue
        game, phrases = write_game(name, spec, by_id)
        add_to_topic(spec[0], game)
        phrases_by_game[name] = phrases
    if '--record' in sys.argv:
        record(phrases_by_game)


if __name__ == '__main__':
    main()
