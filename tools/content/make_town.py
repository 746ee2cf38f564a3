#!/usr/bin/env python3
"""Writes the town-building game: its town (content/data/town/TownLayout.json: the centre and the suburb, their
rows of slots, buildings and vehicles), its levels (content/data/levels/TownBuilding/) and its game asset
(content/data/games/TownBuilding.json). Running it again changes nothing."""
import json
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import manifest  # noqa: E402

DATA = os.path.join(manifest.CONTENT, 'data')

# slot kinds, as the game numbers them
STANDART, TRAFFIC_LIGHTS, BRIDGE = 0, 1, 4
SLOT_WIDTH = 1.45


def w(word):
    return 'words/Town/' + word


def row(name, y, kinds):
    x0 = -SLOT_WIDTH * (len(kinds) - 1) / 2
    return {'name': name, 'x': round(x0, 3), 'y': y, 'slotWidth': SLOT_WIDTH, 'slots': kinds}


def building(word, slots, kind=STANDART, top=False, car=None):
    return {'word': w(word), 'slotsCount': slots, 'buildingType': kind, 'topBulding': top, 'car': w(car) if car else None}


def vehicle(word, y, speed, fly=False, min_x=-9.5, max_x=9.5):
    return {'word': w(word), 'y': y, 'minX': min_x, 'maxX': max_x, 'speed': speed, 'fly': fly}


# each locality: (name, levels of its words, rows, buildings, vehicles); the rows leave room to spare, so a building
# put down in the middle of a long run never leaves a later word without a place (the game's content check proves it)
LOCALITIES = [
    ('Center',
     [['house', 'school', 'shop', 'hospital', 'bank'], ['hotel', 'post_office', 'church', 'cinema', 'fountain']],
     [row('CenterUp', 0.5, [STANDART] * 9), row('CenterDown', -2.5, [STANDART] * 9)],
     [building('house', 1), building('school', 2), building('shop', 1), building('hospital', 2, car='ambulance'),
      building('bank', 1), building('hotel', 2), building('post_office', 1), building('church', 1),
      building('cinema', 2), building('fountain', 1)],
     [vehicle('car', -3.25, 1.6), vehicle('plane', 2.45, -1.2, fly=True)]),
    ('Suburb',
     [['castle', 'circus', 'playground', 'lighthouse', 'park'], ['museum', 'bridge', 'traffic_lights', 'bus_stop']],
     [row('SuburbUp', 0.5, [STANDART] * 9), row('SuburbDown', -2.5, [STANDART] * 3 + [BRIDGE] * 2 + [TRAFFIC_LIGHTS] + [STANDART] * 3)],
     [building('castle', 3, top=True), building('circus', 2), building('playground', 2), building('lighthouse', 1, top=True),
      building('park', 2), building('museum', 2), building('bridge', 2, BRIDGE), building('traffic_lights', 1, TRAFFIC_LIGHTS),
      building('bus_stop', 1, car='bus')],
     [vehicle('taxi', -3.25, -1.4), vehicle('helicopter', 2.45, 1.0, fly=True)]),
]


def write(path, value):
    full = os.path.join(DATA, path + '.json')
    os.makedirs(os.path.dirname(full), exist_ok=True)
    with open(full, 'w', encoding='utf-8') as f:
        json.dump(value, f, ensure_ascii=False, indent=2)
        f.write('\n')


def main():
    localities, levels, every = [], [], []
    for name, word_levels, rows, buildings, vehicles in LOCALITIES:
        words = [w(x) for level in word_levels for x in level]
        localities.append({'name': name, 'words': words, 'blocks': rows, 'buildings': buildings, 'vehicles': vehicles})
        for level in word_levels:
            path = 'levels/TownBuilding/TownBuilding_%d' % (len(levels) + 1)
            write(path, {'$type': 'LevelWords', 'words': [w(x) for x in level], 'shuffleWords': False})
            levels.append(path)
        every.extend(words)
    write('town/TownLayout', {'localities': localities})
    write('games/TownBuilding', {
        'icon': w('house'), 'scene': 'TownBuilding', 'needReadingSkill': False, 'subSectionType': 0,
        'levelGroups': [], 'levels': levels, 'allWords': every, 'levelIcons': [],
        # the town judges no answers: no hearts to lose
        'useHealth': False,
    })


if __name__ == '__main__':
    main()
