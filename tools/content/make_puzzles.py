#!/usr/bin/python3
"""The reward puzzles: a bright picture for each, composed from the word pictures, and their list.

Writes content/images/puzzles/<name>.png (1200 x 800), the puzzle assets content/data/puzzles/<name>.json and
their list content/data/config/PuzzleModelList.json, in reward order. Needs python3-pil.
"""
import json
import math
import os
import random

from PIL import Image, ImageDraw, ImageFilter

import manifest

WIDTH, HEIGHT = 1200, 800
WORDS = os.path.join(manifest.CONTENT, 'images', 'words')
OUT = os.path.join(manifest.CONTENT, 'images', 'puzzles')
# world units of the picture on screen: 100 picture pixels to 9 units, so a 3 x 3 piece is 3.6 x 2.4 units
PHYSICAL = (10.8, 7.2)


def picture(topic, name, size, flip=False):
    img = Image.open(os.path.join(WORDS, topic, name + '.png')).convert('RGBA')
    img = img.resize((size, size), Image.LANCZOS)
    return img.transpose(Image.FLIP_LEFT_RIGHT) if flip else img


def place(canvas, topic, name, centre, size, flip=False, shadow=True):
    img = picture(topic, name, size, flip)
    x, y = int(centre[0] - size / 2), int(centre[1] - size / 2)
    if shadow:
        # a soft shadow under the picture keeps it on the ground
        sh = Image.new('RGBA', canvas.size, (0, 0, 0, 0))
        d = ImageDraw.Draw(sh)
        w = size * 0.7
        d.ellipse([centre[0] - w / 2, y + size * 0.88, centre[0] + w / 2, y + size * 1.0], fill=(40, 40, 60, 70))
        canvas.alpha_composite(sh.filter(ImageFilter.GaussianBlur(6)))
    canvas.alpha_composite(img, (x, y))


def vertical(canvas, top, bottom, y0=0, y1=HEIGHT):
    d = ImageDraw.Draw(canvas)
    for y in range(y0, y1):
        t = (y - y0) / max(1, y1 - y0 - 1)
        d.line([(0, y), (WIDTH, y)], fill=tuple(int(a + (b - a) * t) for a, b in zip(top, bottom)) + (255,))


def sun(canvas, centre, r):
    d = ImageDraw.Draw(canvas)
    for i in range(12):
        a = i * math.pi / 6
        d.line([(centre[0] + math.cos(a) * r * 1.2, centre[1] + math.sin(a) * r * 1.2),
                (centre[0] + math.cos(a) * r * 1.6, centre[1] + math.sin(a) * r * 1.6)], fill=(255, 200, 40, 255), width=10)
    d.ellipse([centre[0] - r, centre[1] - r, centre[0] + r, centre[1] + r], fill=(255, 214, 60, 255))


def cloud(canvas, x, y, s):
    d = ImageDraw.Draw(canvas)
    for dx, dy, r in ((0, 0, 40), (45, -20, 50), (95, 0, 42), (45, 15, 40)):
        d.ellipse([x + dx * s - r * s, y + dy * s - r * s, x + dx * s + r * s, y + dy * s + r * s], fill=(255, 255, 255, 255))


def hills(canvas, base, colour, amp, phase):
    d = ImageDraw.Draw(canvas)
    pts = [(0, HEIGHT)]
    for x in range(0, WIDTH + 1, 10):
        pts.append((x, base - amp * math.sin(x / WIDTH * math.pi * 2 + phase)))
    pts.append((WIDTH, HEIGHT))
    d.polygon(pts, fill=colour)


def farm():
    c = Image.new('RGBA', (WIDTH, HEIGHT))
    vertical(c, (120, 200, 255), (200, 235, 255))
    sun(c, (1060, 120), 60)
    cloud(c, 160, 110, 1.1)
    cloud(c, 560, 80, 0.9)
    hills(c, 470, (120, 200, 90, 255), 30, 0.5)
    hills(c, 540, (95, 180, 70, 255), 22, 2.0)
    d = ImageDraw.Draw(c)
    # a red barn and a fence
    d.rectangle([760, 300, 1020, 500], fill=(210, 60, 50, 255))
    d.polygon([(740, 305), (890, 200), (1040, 305)], fill=(160, 40, 40, 255))
    d.rectangle([850, 390, 930, 500], fill=(250, 240, 220, 255))
    for x in range(20, 700, 60):
        d.rectangle([x, 470, x + 16, 560], fill=(245, 225, 180, 255))
    d.rectangle([0, 490, 700, 504], fill=(245, 225, 180, 255))
    d.rectangle([0, 530, 700, 544], fill=(245, 225, 180, 255))
    place(c, 'Animals', 'cow', (220, 600), 260)
    place(c, 'Animals', 'pig', (520, 650), 200)
    place(c, 'Animals', 'horse', (880, 600), 250, flip=True)
    place(c, 'Animals', 'chicken', (700, 700), 140)
    place(c, 'Animals', 'sheep', (1100, 690), 170)
    place(c, 'Animals', 'duck', (380, 730), 120)
    return c


def beach():
    c = Image.new('RGBA', (WIDTH, HEIGHT))
    vertical(c, (90, 190, 255), (190, 235, 255), 0, 380)
    sun(c, (160, 120), 65)
    cloud(c, 820, 90, 1.0)
    vertical(c, (40, 150, 220), (80, 200, 230), 380, 560)
    d = ImageDraw.Draw(c)
    for x in range(0, WIDTH, 80):
        d.arc([x, 370, x + 80, 400], 0, 180, fill=(255, 255, 255, 255), width=6)
    d.polygon([(0, 560)] + [(x, 540 + 20 * math.sin(x / 90)) for x in range(0, WIDTH + 1, 20)] + [(WIDTH, HEIGHT), (0, HEIGHT)],
              fill=(250, 220, 140, 255))
    place(c, 'Town', 'boat', (560, 400), 170, shadow=False)
    place(c, 'Animals', 'dolphin', (900, 440), 170, shadow=False)
    place(c, 'Town', 'lighthouse', (1090, 330), 220, shadow=False)
    place(c, 'Animals', 'crab', (220, 680), 170)
    place(c, 'Animals', 'turtle', (520, 690), 180)
    place(c, 'Clothes', 'sunglasses', (760, 700), 130)
    place(c, 'Food', 'ice_cream', (960, 660), 200)
    return c


def town():
    c = Image.new('RGBA', (WIDTH, HEIGHT))
    vertical(c, (140, 210, 255), (220, 240, 255), 0, 520)
    cloud(c, 300, 90, 1.0)
    cloud(c, 850, 70, 0.8)
    d = ImageDraw.Draw(c)
    d.rectangle([0, 520, WIDTH, 600], fill=(200, 200, 210, 255))
    d.rectangle([0, 600, WIDTH, HEIGHT], fill=(90, 90, 100, 255))
    for x in range(30, WIDTH, 160):
        d.rectangle([x, 690, x + 90, 705], fill=(255, 255, 255, 255))
    place(c, 'Town', 'house', (150, 400), 260, shadow=False)
    place(c, 'Town', 'school', (450, 380), 280, shadow=False)
    place(c, 'Town', 'shop', (760, 400), 250, shadow=False)
    place(c, 'Town', 'hospital', (1060, 390), 260, shadow=False)
    place(c, 'Town', 'traffic_lights', (600, 520), 150, shadow=False)
    place(c, 'Town', 'bus', (300, 650), 230)
    place(c, 'Town', 'car', (700, 660), 190, flip=True)
    place(c, 'Town', 'taxi', (1040, 660), 190)
    return c


def forest():
    c = Image.new('RGBA', (WIDTH, HEIGHT))
    vertical(c, (160, 225, 255), (230, 250, 230))
    sun(c, (600, 110), 55)
    hills(c, 470, (110, 190, 100, 255), 25, 1.0)
    d = ImageDraw.Draw(c)
    d.rectangle([0, 560, WIDTH, HEIGHT], fill=(100, 185, 80, 255))
    random.seed(7)
    for x in (60, 260, 480, 760, 980, 1150):
        h = random.randint(230, 300)
        d.rectangle([x - 18, 560 - h * 0.4, x + 18, 580], fill=(130, 85, 50, 255))
        d.polygon([(x - 100, 560 - h * 0.35), (x, 560 - h - 40), (x + 100, 560 - h * 0.35)], fill=(40, 140, 70, 255))
        d.polygon([(x - 80, 560 - h * 0.7), (x, 560 - h - 90), (x + 80, 560 - h * 0.7)], fill=(55, 160, 80, 255))
    place(c, 'Animals', 'owl', (360, 250), 150, shadow=False)
    place(c, 'Animals', 'deer', (180, 590), 250)
    place(c, 'Animals', 'fox', (500, 640), 200, flip=True)
    place(c, 'Animals', 'rabbit', (720, 690), 150)
    place(c, 'Animals', 'bear', (930, 600), 250)
    place(c, 'Animals', 'hedgehog', (1120, 710), 130)
    place(c, 'Animals', 'squirrel', (860, 330), 140, shadow=False)
    place(c, 'Food', 'mushroom', (640, 740), 90)
    return c


def kitchen():
    c = Image.new('RGBA', (WIDTH, HEIGHT))
    d = ImageDraw.Draw(c)
    # tiles, a window and a table
    for y in range(0, 520, 80):
        for x in range(0, WIDTH, 80):
            d.rectangle([x, y, x + 78, y + 78], fill=(255, 244, 210, 255) if (x // 80 + y // 80) % 2 else (255, 232, 190, 255))
    d.rectangle([440, 60, 760, 300], fill=(150, 215, 255, 255), outline=(250, 250, 255, 255), width=14)
    d.line([(600, 60), (600, 300)], fill=(250, 250, 255, 255), width=10)
    cloud(c, 470, 150, 0.6)
    d.rectangle([0, 520, WIDTH, HEIGHT], fill=(230, 150, 90, 255))
    d.rectangle([0, 520, WIDTH, 545], fill=(200, 120, 70, 255))
    place(c, 'Food', 'cake', (160, 440), 220, shadow=False)
    place(c, 'Food', 'bread', (330, 610), 190)
    place(c, 'Food', 'milk', (520, 600), 190)
    place(c, 'Food', 'egg', (690, 660), 130)
    place(c, 'Fruit', 'apple', (840, 640), 160)
    place(c, 'Fruit', 'banana', (1010, 620), 190)
    place(c, 'Food', 'pancake', (1050, 420), 200, shadow=False)
    place(c, 'Food', 'soup', (170, 700), 150)
    return c


def space():
    c = Image.new('RGBA', (WIDTH, HEIGHT))
    vertical(c, (30, 20, 90), (90, 40, 150))
    d = ImageDraw.Draw(c)
    random.seed(3)
    for _ in range(160):
        x, y, r = random.randint(0, WIDTH), random.randint(0, HEIGHT), random.choice((2, 2, 3, 4))
        d.ellipse([x - r, y - r, x + r, y + r], fill=(255, 255, 220, 255))
    # planets with rings, a moon and a rocket's trail
    d.ellipse([80, 480, 380, 780], fill=(255, 150, 80, 255))
    d.ellipse([140, 540, 200, 600], fill=(240, 120, 60, 255))
    d.ellipse([880, 80, 1080, 280], fill=(120, 220, 160, 255))
    d.ellipse([820, 160, 1140, 200], outline=(255, 230, 120, 255), width=10)
    d.ellipse([560, 560, 700, 700], fill=(230, 230, 240, 255))
    d.ellipse([590, 590, 620, 620], fill=(200, 200, 215, 255))
    d.ellipse([640, 630, 675, 665], fill=(200, 200, 215, 255))
    for i in range(6):
        d.ellipse([300 + i * 30 - 12 + i * 4, 330 + i * 22 - 12, 300 + i * 30 + 12, 330 + i * 22 + 12], fill=(255, 200, 80, 200))
    star = [(1050 + 60 * math.cos(a) * (1 if k % 2 == 0 else 0.45), 620 + 60 * math.sin(a) * (1 if k % 2 == 0 else 0.45))
            for k, a in enumerate([-math.pi / 2 + i * math.pi / 5 for i in range(10)])]
    d.polygon(star, fill=(255, 220, 60, 255))
    rocket = Image.new('RGBA', (220, 420), (0, 0, 0, 0))
    r = ImageDraw.Draw(rocket)
    r.polygon([(110, 0), (170, 110), (50, 110)], fill=(230, 60, 60, 255))
    r.rectangle([50, 110, 170, 330], fill=(245, 245, 250, 255))
    r.ellipse([80, 150, 140, 210], fill=(90, 190, 255, 255), outline=(60, 80, 140, 255), width=8)
    r.polygon([(50, 250), (0, 360), (50, 330)], fill=(230, 60, 60, 255))
    r.polygon([(170, 250), (220, 360), (170, 330)], fill=(230, 60, 60, 255))
    r.polygon([(70, 330), (110, 420), (150, 330)], fill=(255, 170, 40, 255))
    c.alpha_composite(rocket.rotate(-30, expand=True, resample=Image.BICUBIC), (420, 60))
    place(c, 'Animals', 'bird', (1080, 420), 120, shadow=False)
    return c


# in reward order: the first pieces a child wins fill the farm
PUZZLES = [('farm', farm), ('beach', beach), ('town', town), ('forest', forest), ('kitchen', kitchen), ('space', space)]


def main():
    os.makedirs(OUT, exist_ok=True)
    data = os.path.join(manifest.CONTENT, 'data')
    os.makedirs(os.path.join(data, 'puzzles'), exist_ok=True)
    for name, draw in PUZZLES:
        draw().convert('RGB').save(os.path.join(OUT, name + '.png'), optimize=True)
        write(os.path.join(data, 'puzzles', name + '.json'), {
            '_puzzleName': name,
            '_textureAssetReference': 'puzzles/' + name,
            '_puzzleSize': {'X': 3, 'Y': 3},
            '_physicalSize': {'X': PHYSICAL[0], 'Y': PHYSICAL[1]},
            '_puzzlePieceScale': 1.0,
        })
    write(os.path.join(data, 'config', 'PuzzleModelList.json'), {'_puzzleModels': ['puzzles/' + n for n, _ in PUZZLES]})
    print('%d puzzles' % len(PUZZLES))


def write(path, value):
    with open(path, 'w', encoding='utf-8') as f:
        json.dump(value, f, indent=2)
        f.write('\n')


if __name__ == '__main__':
    main()
