#!/usr/bin/python3
"""The letter-writing game's content: one level per letter (used by menu_games.py, so make_assets.py writes the
levels in its own run), and, when run alone, what the levels stand on:

  content/data/letterwrite/skins/<Skin>.json         the skins (BackgroundType) and their builders' argument assets
  content/data/letterwrite/letters/<L>.json          each letter (LetterConfig) with its name and sound recordings
  content/data/letterwrite/audio/*.json              the recordings as AudioModel assets
  content/data/letterwrite/LetterAudioConfig.json    the game's voice: scratching sound and praise
  content/data/letterwrite/LetterWriteSkins.json     every skin's look, read by the scene
  content/images/letterwrite/*.png                   the guide dots and the scratch covers of each skin
  content/audio/letterwrite/sound_<l>.ogg            with --record: each letter's sound (its phonics sound), at a
                                                     child's pace
  content/audio/letterwrite/scratch.ogg              with --record: the scratching sound

Run it from anywhere with the system Python; it is idempotent. Needs python3-pil; the sounds espeak-ng, sox,
vorbis-tools.
"""
import json
import os
import random
import subprocess
import sys
import tempfile

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import manifest  # noqa: E402

DATA = os.path.join(manifest.CONTENT, 'data')
IMAGES = os.path.join(manifest.CONTENT, 'images', 'letterwrite')
AUDIO = os.path.join(manifest.CONTENT, 'audio', 'letterwrite')

# letter: the pictures to scratch free, (topic/id, place of the letter in the English word); each word has the
# letter's own sound
PICTURES = {
    'A': [('Fruit/apple', 0), ('Animals/ant', 0)],
    'B': [('School/ball', 0), ('Town/bus', 0)],
    'C': [('Animals/cat', 0), ('Town/car', 0)],
    'D': [('Animals/dog', 0), ('Animals/duck', 0)],
    'E': [('Food/egg', 0), ('Animals/elephant', 0)],
    'F': [('Animals/fish', 0), ('Animals/fox', 0)],
    'G': [('Animals/goat', 0), ('Fruit/grapes', 0)],
    'H': [('Clothes/hat', 0), ('Animals/horse', 0)],
    'I': [('Animals/insect', 0), ('Animals/iguana', 0)],
    'J': [('Food/jam', 0), ('Clothes/jeans', 0)],
    'K': [('Animals/kangaroo', 0), ('Animals/koala', 0)],
    'L': [('Animals/lion', 0), ('Fruit/lemon', 0)],
    'M': [('Animals/monkey', 0), ('Animals/mouse', 0)],
    'N': [('Body/nose', 0), ('School/notebook', 0)],
    'O': [('Animals/octopus', 0), ('Fruit/orange', 0)],
    'P': [('Animals/pig', 0), ('Animals/panda', 0)],
    'Q': [('Family/queen', 0), ('School/question', 0)],
    'R': [('Animals/rabbit', 0), ('Animals/rhino', 0)],
    'S': [('Animals/snake', 0), ('Clothes/socks', 0)],
    'T': [('Animals/tiger', 0), ('Town/taxi', 0)],
    'U': [('Clothes/umbrella', 0), ('Family/uncle', 0)],
    'V': [('Town/van', 0), ('School/violin', 0)],
    'W': [('Animals/whale', 0), ('Animals/wolf', 0)],
    'X': [('Animals/fox', 2), ('Numbers/six', 2)],
    'Y': [('School/yo_yo', 0), ('Colours/yellow', 0)],
    'Z': [('Animals/zebra', 0), ('Town/zoo', 0)],
}

# each letter's sound for espeak-ng (its phoneme notation): a short vowel, or the consonant with a light vowel after it
SOUNDS = {
    'a': 'a:', 'b': 'b@', 'c': 'k@', 'd': 'd@', 'e': 'E:', 'f': 'f@', 'g': 'g@', 'h': 'h@', 'i': 'I:', 'j': 'dZ@',
    'k': 'k@', 'l': 'l@', 'm': 'm@', 'n': 'n@', 'o': '0:', 'p': 'p@', 'q': 'kw@', 'r': 'r@', 's': 's@', 't': 't@',
    'u': 'V:', 'v': 'v@', 'w': 'w@', 'x': 'Eks', 'y': 'j@', 'z': 'z@',
}

# skin: (card, card edge, letter shape, guide dot, picture frame, highlighted letter, other letters, sparkles, cover)
SKINS = {
    'Meadow': ('#CFEFC0', '#7CC46A', '#B2DF9B', '#3E8E41', '#7CC46A', '#E8590C', '#2E3A59', '#FFD43B', ('#9BD77F', '#B8E6A0')),
    'Sea': ('#C4E6FA', '#4DABF7', '#A5D8FF', '#1864AB', '#4DABF7', '#F03E3E', '#1B2B4B', '#63E6BE', ('#74C0FC', '#A5D8FF')),
    'Sunset': ('#FFE1C4', '#FF922B', '#FFD0A0', '#C2410C', '#FF922B', '#7048E8', '#3B2A1A', '#F783AC', ('#FFC078', '#FFD8A8')),
}
SKIN_ORDER = list(SKINS)


def colour(hex_value, alpha=1):
    v = hex_value.lstrip('#')
    return {'r': round(int(v[0:2], 16) / 255, 4), 'g': round(int(v[2:4], 16) / 255, 4), 'b': round(int(v[4:6], 16) / 255, 4),
            'a': alpha}


def level(letter, index):
    """The level asset of a letter (its capital and its small form to trace, then its pictures)."""
    return {
        '$type': 'LetterWriteLevelConfig',
        '_levelLetter': 'letterwrite/letters/' + letter,
        '_backgroundType': 'letterwrite/skins/' + SKIN_ORDER[index % len(SKIN_ORDER)],
        '_writeTargets': [letter, letter.lower()],
        '_words': ['words/Letters/letter_' + letter.lower()],
        '_imageViews': [{'_picture': 'pictures/' + word, '_indexEng': at} for word, at in PICTURES[letter]],
        '_language': 1,
        '_startCleanLevel': True,
    }


def write(path, value):
    full = os.path.join(DATA, path + '.json')
    os.makedirs(os.path.dirname(full), exist_ok=True)
    with open(full, 'w', encoding='utf-8') as f:
        json.dump(value, f, ensure_ascii=False, indent=2)
        f.write('\n')


def check_pictures():
    words = {'%s/%s' % (w.topic, w.id): w for w in manifest.read_words()}
    for letter, pictures in PICTURES.items():
        for word, at in pictures:
            assert word in words, '%s: no word %s in words.tsv' % (letter, word)
            english = words[word].english
            assert english[at].upper() == letter, '%s: letter %d of "%s" is not %s' % (letter, at, english, letter)


def write_assets():
    for skin, (card, edge, shape, dot, frame, accent, simple, fx, cover) in SKINS.items():
        key = skin.lower()
        base = 'letterwrite/skins/' + skin
        write(base, {})
        write(base + '_outline', {'_color': colour(frame)})
        write(base + '_letter', {'_backgroundType': base, '_pathPoint': 'letterwrite/dot_' + key,
                                 '_patternColor': colour(shape), '_outlineColor': base + '_outline'})
        write(base + '_fx', {'_backgroundType': base, '_fxColor': colour(fx)})
        write(base + '_image', {'_backgroundType': base, '_outlineColor': base + '_outline', '_cover': 'letterwrite/cover_' + key})
        write(base + '_text', {'_backgroundType': base, '_accentColor': colour(accent), '_simpleColor': colour(simple)})
    write('letterwrite/LetterWriteSkins', {
        '_skins': [{'_backgroundType': 'letterwrite/skins/' + s, '_cardColor': colour(v[0]), '_edgeColor': colour(v[1])}
                   for s, v in SKINS.items()],
        '_letterArgs': ['letterwrite/skins/%s_letter' % s for s in SKINS],
        '_fxArgs': ['letterwrite/skins/%s_fx' % s for s in SKINS],
        '_imageArgs': ['letterwrite/skins/%s_image' % s for s in SKINS],
        '_textArgs': ['letterwrite/skins/%s_text' % s for s in SKINS],
        '_cardFlySound': 'letterwrite/audio/card_fly',
        '_allCardsSound': 'letterwrite/audio/all_cards',
    })
    clips = {'scratch': 'audio/letterwrite/scratch', 'card_fly': 'audio/effects/whoosh', 'all_cards': 'audio/effects/pop'}
    for name in ('well_done', 'great', 'super'):
        clips['praise_' + name] = 'audio/phrases/en/%s_en' % name
    for letter in PICTURES:
        small = letter.lower()
        clips['name_' + small] = 'audio/words/en/letter_%s_en' % small
        clips['sound_' + small] = 'audio/letterwrite/sound_' + small
    for name, clip in clips.items():
        write('letterwrite/audio/' + name, {'clip': clip, 'volume': 1.0, 'isLoop': name == 'scratch'})
    write('letterwrite/LetterAudioConfig', {
        '_eraseSound': 'letterwrite/audio/scratch',
        '_praiseEngSounds': ['letterwrite/audio/praise_' + n for n in ('well_done', 'great', 'super')],
    })
    for letter in PICTURES:
        small = letter.lower()
        write('letterwrite/letters/' + letter, {
            '_letter': letter,
            '_sprites': [],
            '_letterAudioConfig': 'letterwrite/audio/name_' + small,
            '_soundAudioConfig': 'letterwrite/audio/sound_' + small,
            '_fullLetterAudioConfig': None,
        })


def write_images():
    from PIL import Image, ImageDraw, ImageFilter
    os.makedirs(IMAGES, exist_ok=True)
    for skin, values in SKINS.items():
        key = skin.lower()
        dot = Image.new('RGBA', (128, 128), (0, 0, 0, 0))
        d = ImageDraw.Draw(dot)
        d.ellipse((8, 8, 120, 120), fill=values[3])
        d.ellipse((36, 30, 64, 58), fill=(255, 255, 255, 110))
        dot.save(os.path.join(IMAGES, 'dot_%s.png' % key))
        # the cover: the skin's colour with soft stars, so the child sees what to rub away
        rng = random.Random(key)
        size = 256
        cover = Image.new('RGBA', (size, size), values[8][0])
        d = ImageDraw.Draw(cover)
        for _ in range(70):
            x, y, r = rng.randrange(size), rng.randrange(size), rng.randrange(4, 14)
            d.ellipse((x - r, y - r, x + r, y + r), fill=values[8][1])
        for _ in range(14):
            x, y, r = rng.randrange(16, size - 16), rng.randrange(16, size - 16), rng.randrange(6, 12)
            d.polygon([(x, y - 2 * r), (x + r // 2, y - r // 2), (x + 2 * r, y), (x + r // 2, y + r // 2), (x, y + 2 * r),
                       (x - r // 2, y + r // 2), (x - 2 * r, y), (x - r // 2, y - r // 2)], fill=(255, 255, 255, 200))
        cover = cover.filter(ImageFilter.SMOOTH)
        cover.save(os.path.join(IMAGES, 'cover_%s.png' % key))


def write_sounds():
    import make_voices
    os.makedirs(AUDIO, exist_ok=True)
    with tempfile.TemporaryDirectory() as folder:
        for letter, phonemes in SOUNDS.items():
            wav = os.path.join(folder, 'sound_%s.wav' % letter)
            subprocess.run(['espeak-ng', '-v', 'en-gb', '-s', str(make_voices.PACE['espeak_wpm']), '-w', wav,
                            '[[%s]]' % phonemes], check=True)
            make_voices.finish(wav, os.path.join(AUDIO, 'sound_%s.ogg' % letter), 'en', 'a')
        # the scratching sound: brushed noise that loops without a click
        raw = os.path.join(folder, 'scratch.wav')
        # -R: the same noise on every run
        subprocess.run(['sox', '-R', '-n', '-r', '22050', '-c', '1', '-b', '16', raw, 'synth', '0.6', 'brownnoise', 'highpass',
                        '1500', 'tremolo', '9', '70', 'gain', '-n', '-8', 'fade', 'h', '0.03', '0.6', '0.03'], check=True)
        make_voices.encode(raw, os.path.join(AUDIO, 'scratch.ogg'), 3)


def main():
    check_pictures()
    write_assets()
    write_images()
    if '--record' in sys.argv[1:]:
        write_sounds()


if __name__ == '__main__':
    main()
