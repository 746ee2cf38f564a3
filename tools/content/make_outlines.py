#!/usr/bin/python3
"""Colouring outlines from the picture set.

  content/data/ColoringNew/Outlines/<name>.json   TextureRLEAsset: 512 x 512, 2 bits a value, a 64-run stream

Each picture (content/images/words/<Topic>/<id>.png) is doubled in size; a line is drawn wherever neighbouring
pixels differ clearly in colour or in cover, thickened to 3 pixels; areas too small for a finger become line; the
paper beside a line is shaded (values 1 and 2), the rest of the paper is 3. A contact sheet of the outlines goes to
the temp folder. `make_outlines.py PNG NAME` makes one outline from any PNG.

Needs python3-pil (run with /usr/bin/python3).
"""

import base64
import json
import os
import struct
import sys
import tempfile
from collections import deque

from PIL import Image

ROOT = os.path.normpath(os.path.join(os.path.dirname(os.path.abspath(__file__)), '..', '..'))
OUT = os.path.join(ROOT, 'content', 'data', 'ColoringNew', 'Outlines')
SIZE = 512
MIN_AREA = 260  # pixels: smaller areas cannot be hit by a child's finger and become line

PICTURES = ['Animals/cat', 'Animals/dog', 'Animals/elephant', 'Animals/fish', 'Animals/frog', 'Animals/lion',
            'Animals/owl', 'Animals/penguin', 'Animals/butterfly', 'Fruit/apple', 'Food/ice_cream', 'Town/car']


def differs(a, b):
    if (a[3] >= 128) != (b[3] >= 128):
        return True
    if a[3] < 128:
        return False
    return abs(a[0] - b[0]) + abs(a[1] - b[1]) + abs(a[2] - b[2]) > 90


def outline_values(path):
    image = Image.open(path).convert('RGBA').resize((SIZE, SIZE), Image.NEAREST)
    px = image.load()
    line = [[False] * SIZE for _ in range(SIZE)]
    for y in range(SIZE):
        for x in range(SIZE):
            if x + 1 < SIZE and differs(px[x, y], px[x + 1, y]):
                line[y][x] = True
            if y + 1 < SIZE and differs(px[x, y], px[x, y + 1]):
                line[y][x] = True
    thick = [[False] * SIZE for _ in range(SIZE)]
    for y in range(SIZE):
        for x in range(SIZE):
            if line[y][x]:
                for dy in (-1, 0, 1):
                    for dx in (-1, 0, 1):
                        if 0 <= x + dx < SIZE and 0 <= y + dy < SIZE:
                            thick[y + dy][x + dx] = True
    # areas too small to hit join the line
    seen = [[False] * SIZE for _ in range(SIZE)]
    for y in range(SIZE):
        for x in range(SIZE):
            if thick[y][x] or seen[y][x]:
                continue
            area, queue = [], deque([(x, y)])
            seen[y][x] = True
            while queue:
                cx, cy = queue.popleft()
                area.append((cx, cy))
                for nx, ny in ((cx + 1, cy), (cx - 1, cy), (cx, cy + 1), (cx, cy - 1)):
                    if 0 <= nx < SIZE and 0 <= ny < SIZE and not thick[ny][nx] and not seen[ny][nx]:
                        seen[ny][nx] = True
                        queue.append((nx, ny))
            if len(area) < MIN_AREA:
                for cx, cy in area:
                    thick[cy][cx] = True
    values = [[3] * SIZE for _ in range(SIZE)]
    for y in range(SIZE):
        for x in range(SIZE):
            if thick[y][x]:
                values[y][x] = 0
                continue
            near = min((abs(dx) + abs(dy) for dy in (-2, -1, 0, 1, 2) for dx in (-2, -1, 0, 1, 2)
                        if 0 <= x + dx < SIZE and 0 <= y + dy < SIZE and thick[y + dy][x + dx]), default=9)
            values[y][x] = 1 if near == 1 else 2 if near == 2 else 3
    # the asset keeps the bottom row first, as the engine's textures do
    return [v for row in reversed(values) for v in row]


def rle64(values):
    runs = []
    value, length = values[0], 1
    for v in values[1:]:
        if v == value and length < 64:
            length += 1
            continue
        runs.append(value * 64 + length - 1)
        value, length = v, 1
    runs.append(value * 64 + length - 1)
    return struct.pack('<i', len(runs)) + bytes(runs)


def write(name, values):
    os.makedirs(OUT, exist_ok=True)
    with open(os.path.join(OUT, name + '.json'), 'w', encoding='utf-8') as f:
        json.dump({'_width': SIZE, '_height': SIZE, '_bpp': 2, '_data': base64.b64encode(rle64(values)).decode('ascii')}, f)
        f.write('\n')


def main():
    if len(sys.argv) == 3:
        write(sys.argv[2], outline_values(sys.argv[1]))
        return
    sheet = Image.new('L', (SIZE // 2 * 4, SIZE // 2 * 3), 255)
    for i, picture in enumerate(PICTURES):
        values = outline_values(os.path.join(ROOT, 'content', 'images', 'words', picture + '.png'))
        name = picture.split('/')[1]
        write(name, values)
        grey = Image.new('L', (SIZE, SIZE))
        grey.putdata([v * 85 for v in values])
        sheet.paste(grey.transpose(Image.FLIP_TOP_BOTTOM).resize((SIZE // 2, SIZE // 2)), (i % 4 * SIZE // 2, i // 4 * SIZE // 2))
        print(name)
    sheet.save(os.path.join(tempfile.gettempdir(), 'outlines.png'))


if __name__ == '__main__':
    main()
