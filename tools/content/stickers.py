#!/usr/bin/python3
"""The stickers of the sticker album: a page of stickers per topic below, drawn from the topic's word pictures.

  content/data/stickers/<Topic>/sticker_<id>.json     one StickerModel per sticker (picture, word, kind); saves
                                                      name a sticker by this file name

make_assets.py calls write_all() and lists rewards(topic) in each topic it writes; run alone (after the other
generators), this script writes the stickers again and sets the rewards of the topics already written. Needs only
python3.
"""
import json
import os
import shutil
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import manifest  # noqa: E402

DATA = os.path.join(manifest.CONTENT, 'data')
FOLDER = 'stickers'

# topic -> its stickers in page order; the last of each page is the rare kind
ALBUMS = {
    'Animals': ['cat', 'dog', 'lion', 'elephant', 'giraffe', 'panda', 'penguin', 'owl'],
    'Fruit': ['apple', 'banana', 'cherry', 'grapes', 'lemon', 'mango'],
    'Food': ['burger', 'cake', 'carrot', 'cheese', 'bread', 'chocolate'],
}


def rewards(topic):
    return ['%s/%s/sticker_%s' % (FOLDER, topic, s) for s in ALBUMS.get(topic, [])]


def write_all(write):
    shutil.rmtree(os.path.join(DATA, FOLDER), ignore_errors=True)
    for topic, ids in ALBUMS.items():
        for i, sticker in enumerate(ids):
            picture = 'words/%s/%s.png' % (topic, sticker)
            if not os.path.exists(os.path.join(manifest.CONTENT, 'images', picture)):
                raise SystemExit('sticker %s/%s has no picture images/%s' % (topic, sticker, picture))
            write('%s/%s/sticker_%s' % (FOLDER, topic, sticker), {
                '$type': 'StickerModel',
                'type': 20 if i == len(ids) - 1 else 10,
                'mainSpritePath': picture,
                'sceneSpritePath': picture,
                'clickable': True,
                'wordModel': 'words/%s/%s' % (topic, sticker),
            })


def _write(path, value):
    full = os.path.join(DATA, path + '.json')
    os.makedirs(os.path.dirname(full), exist_ok=True)
    with open(full, 'w', encoding='utf-8') as f:
        json.dump(value, f, ensure_ascii=False, indent=2)
        f.write('\n')


def main():
    write_all(_write)
    for topic in manifest.TOPICS:
        path = os.path.join(DATA, 'topics', topic + '.json')
        with open(path, encoding='utf-8') as f:
            config = json.load(f)
        config['rewards'] = rewards(topic)
        _write('topics/' + topic, config)
    print('%d stickers on %d pages' % (sum(len(v) for v in ALBUMS.values()), len(ALBUMS)))


if __name__ == '__main__':
    main()
