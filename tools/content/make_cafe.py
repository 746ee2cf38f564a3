#!/usr/bin/python3
"""Writes the cafe game of the Food topic (running it again changes nothing):

  content/data/containers/Cafe<Shelf>.json   the cafe's shelves by category: their places and the words they hold
  content/data/presets/CafeShelves.json      the shelves in their order on the wall
  content/data/levels/Cafe/Cafe_<n>.json     one level a lesson: four customers' orders of one to three words
  content/data/levels/Cafe/Cafe_final.json   the final level: four orders of two or three words, drawn anew each time
                                             from three words of each shelf (all of them on the wall)
  content/data/games/Cafe.json               the game (scene "Cafe", levels by groups)
  content/data/characters/CafeCustomer.json  the customers' puppet: bones and the idle, blink, enter, happy and
                                             angry animations

and adds the game to the Food lesson. With --record it also records the customers' English phrases (greetings,
thanks, dismay, and the order of every word on the shelves, ORDER_TASK with the word in place of {0}) into
content/audio/phrases/en/ with the project's speech tools (festival, sox, vorbis-tools).
"""
import os
import shutil
import sys
import tempfile

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import manifest  # noqa: E402
import prepare_levels  # noqa: E402

TOPIC = 'Food'
GAME = 'Cafe'
PLACES = 3
# the shelves, in wall order (top left, top right, bottom left, bottom right), and the words each may hold
SHELVES = [
    ('Drinks', ['milk', 'juice', 'tea', 'coffee', 'water']),
    ('Meals', ['pizza', 'burger', 'hot_dog', 'sandwich', 'soup', 'pasta', 'salad']),
    ('Sweets', ['cake', 'cupcake', 'biscuit', 'doughnut', 'ice_cream', 'chocolate', 'lollipop', 'pancake']),
    ('Breakfast', ['bread', 'butter', 'cheese', 'egg', 'jam', 'honey', 'croissant']),
]
# the sizes of the four orders of each level: the first level keeps to short orders
ORDERS = [[1, 1, 2, 2], [1, 2, 2, 3], [2, 2, 3, 3], [2, 3, 3, 3], [3, 3, 3, 3]]
# the final level, played once every other level is done: as many random orders as there are customers, each of
# FINAL_ORDER_SIZES words; the words are dealt PLACES from each shelf, so every ordered word is on the wall
FINAL_ORDERS = 4
FINAL_ORDER_SIZES = (2, 3)

# the customers' phrases: pool, id and English text
PHRASES = [('greeting', 'cafe_hello', 'Hello!'), ('greeting', 'cafe_hi', 'Hi there!'),
           ('happy', 'cafe_thank_you', 'Thank you!'), ('happy', 'cafe_yummy', 'Yummy!'),
           ('angry', 'cafe_oh_no', 'Oh, no!'), ('angry', 'cafe_not_this', 'Not this one!')]


# what a customer says for each word of its order
ORDER_TASK = '{0}, please!'


def order_phrases():
    """The order phrase of every word on the shelves: its id and its text."""
    english = {w.id: w.english for w in manifest.read_words() if w.topic == TOPIC}
    return [('cafe_order_' + w, ORDER_TASK.format(english[w])) for _, words in SHELVES for w in words]


def word(w):
    return 'words/%s/%s' % (TOPIC, w)


def level_orders(n):
    """The orders of level n: word t of the level comes from shelf t mod 4, each shelf giving at most PLACES words,
    so an order's words come from different shelves and every word of the level fits on the wall."""
    orders, t = [], 0
    for size in ORDERS[n]:
        order = []
        for _ in range(size):
            shelf = SHELVES[t % len(SHELVES)][1]
            order.append(word(shelf[(n * PLACES + t // len(SHELVES)) % len(shelf)]))
            t += 1
        orders.append(order)
    return orders


def key(time, **pose):
    return dict(time=time, **pose)


# The customer: a body behind the counter, a head with hair, eyes and a mouth, and two arms. Offsets are world
# units, rotations degrees; every animation returns to the setup pose at its end.
CUSTOMER = {
    'bones': ['body', 'head', 'eyes', 'mouth', 'armLeft', 'armRight'],
    'animations': [
        {'name': 'idle', 'duration': 2.4, 'timelines': [
            {'bone': 'body', 'keys': [key(0), key(1.2, y=0.05, scaleX=1.02, scaleY=0.98), key(2.4)]},
            {'bone': 'head', 'keys': [key(0), key(1.2, y=0.05, rotation=3), key(2.4)]},
            {'bone': 'armLeft', 'keys': [key(0), key(1.2, rotation=-6), key(2.4)]},
            {'bone': 'armRight', 'keys': [key(0), key(1.2, rotation=6), key(2.4)]},
        ]},
        {'name': 'blink', 'duration': 0.3, 'timelines': [
            {'bone': 'eyes', 'keys': [key(0), key(0.15, scaleY=0.1), key(0.3)]},
        ]},
        {'name': 'enter', 'duration': 1.2, 'timelines': [
            {'bone': 'armRight', 'keys': [key(0), key(0.2, rotation=150), key(0.45, rotation=120), key(0.7, rotation=150),
                                          key(0.95, rotation=120), key(1.2)]},
            {'bone': 'head', 'keys': [key(0), key(0.4, rotation=-8), key(1.2)]},
        ]},
        {'name': 'happy', 'duration': 1.0, 'timelines': [
            {'bone': 'body', 'keys': [key(0), key(0.25, y=0.35, scaleX=0.96, scaleY=1.05), key(0.5),
                                      key(0.75, y=0.25), key(1.0)]},
            {'bone': 'armLeft', 'keys': [key(0), key(0.25, rotation=-140), key(0.75, rotation=-120), key(1.0)]},
            {'bone': 'armRight', 'keys': [key(0), key(0.25, rotation=140), key(0.75, rotation=120), key(1.0)]},
            {'bone': 'mouth', 'keys': [key(0), key(0.2, scaleX=1.3, scaleY=1.6), key(0.8, scaleX=1.3, scaleY=1.6), key(1.0)]},
        ]},
        {'name': 'angry', 'duration': 1.0, 'timelines': [
            {'bone': 'head', 'keys': [key(0), key(0.15, rotation=10), key(0.35, rotation=-10), key(0.55, rotation=10),
                                      key(0.75, rotation=-10), key(1.0)]},
            {'bone': 'mouth', 'keys': [key(0), key(0.1, scaleY=-1), key(0.9, scaleY=-1), key(1.0)]},
            {'bone': 'eyes', 'keys': [key(0), key(0.1, scaleY=0.55), key(0.9, scaleY=0.55), key(1.0)]},
            {'bone': 'armLeft', 'keys': [key(0), key(0.2, rotation=-35), key(0.8, rotation=-35), key(1.0)]},
            {'bone': 'armRight', 'keys': [key(0), key(0.2, rotation=35), key(0.8, rotation=35), key(1.0)]},
        ]},
    ],
}


def write_content():
    write = prepare_levels.write
    containers = []
    for shelf, words in SHELVES:
        path = 'containers/Cafe' + shelf
        write(path, {'positionsCount': PLACES, 'words': [word(w) for w in words]})
        containers.append(path)
    write('presets/CafeShelves', {'containers': containers})
    folder = os.path.join(prepare_levels.DATA, 'levels', GAME)
    if os.path.isdir(folder):
        for f in os.listdir(folder):
            os.remove(os.path.join(folder, f))
    levels = []
    for n in range(len(ORDERS)):
        path = 'levels/%s/%s_%d' % (GAME, GAME, n + 1)
        write(path, {'$type': 'LevelWordGroups',
                     'wordGroups': {'list': [{'words': {'list': order}} for order in level_orders(n)]}})
        levels.append(path)
    final = 'levels/%s/%s%s' % (GAME, GAME, prepare_levels.FINAL_POSTFIX)
    write(final, {'$type': 'LevelRandomContainersPreset', 'presetInfo': 'presets/CafeShelves',
                  'words': [word(w) for _, words in SHELVES for w in words], 'groupsType': 0,
                  'groupCount': FINAL_ORDERS, 'canRepeatWords': False,
                  'randomRange': {'min': FINAL_ORDER_SIZES[0], 'max': FINAL_ORDER_SIZES[1]}})
    levels.append(final)
    write('games/' + GAME, {
        'icon': word('ice_cream'),
        'scene': GAME,
        'needReadingSkill': False,
        'levelsType': 1,
        'levels': levels,
        'allWords': [word(w) for _, words in SHELVES for w in words],
        'userProgress': True,
        'useHealth': True,
        'healthCount': 5,
        'registerLearnedWords': True,
        'resetLevelProgress': False,
    })
    write('characters/CafeCustomer', CUSTOMER)
    topic = prepare_levels.read('topics/' + TOPIC)
    if 'games/' + GAME not in topic['games']:
        topic['games'].append('games/' + GAME)
        write('topics/' + TOPIC, topic)
    lesson = prepare_levels.read('lessons/' + TOPIC)
    if 'games/' + GAME not in lesson['gameModels']:
        lesson['gameModels'].append('games/' + GAME)
    # a lesson run plays a numbered level; the final level is the single game's
    lesson['lessonsCount'] = min(lesson.get('lessonsCount', len(ORDERS)), len(ORDERS))
    write('lessons/' + TOPIC, lesson)


def record_phrases():
    import make_voices
    make_voices.speak_phrases([make_voices.Phrase(i, text) for _, i, text in PHRASES]
                              + [make_voices.Phrase(i, text) for i, text in order_phrases()], 'cafe')


if __name__ == '__main__':
    write_content()
    if '--record' in sys.argv[1:]:
        record_phrases()
