#!/usr/bin/python3
"""Draws one 256 px PNG per word into content/images/words/<Topic>/<id>.png and a contact sheet.

Recipes (last column of words.tsv):
  noto:NAME            an emoji of the Noto set, rasterised from its SVG body
  compose:A+B          two Noto emoji side by side
  swatch:#RRGGBB|gold|silver   a paint blob of the colour
  number:N / letter:X  a big glyph in Andika
  day:N / month:N      a calendar page
  draw:NAME            a picture drawn here in SVG
  derive:TOPIC/ID|HOW  another word's picture changed to show an adjective (big, small, long, short, hot, cold,
                       wet, dry, clean, dirty); drawn with PIL from the committed picture, without Noto
Also draws the pictures the scenes use beside the words into content/images/kit/ (KIT below): the tutorials'
pointing hand, the mascot's parts, the washing machine, the till and the shop's bag, purse and coin, and the family
tree's leaf, from the same set and in its style.
Needs: rsvg-convert (librsvg2-bin), python3-pil, and the Noto icon set (npm @iconify-json/noto at NOTO_VERSION):
pass the path of its icons.json with --noto, or let the script install it with npm into a temporary folder.
"""
import argparse
import json
import os
import shutil
import subprocess
import sys
import tempfile

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import manifest  # noqa: E402

SIZE = 256
FONT = 'Andika'
# the version the committed pictures were drawn from (another may draw some emoji otherwise)
NOTO_VERSION = '1.2.9'
OUT = os.path.join(manifest.CONTENT, 'images', 'words')
KIT_OUT = os.path.join(manifest.CONTENT, 'images', 'kit')

DAY_SHORT = ['Mon', 'Tue', 'Wed', 'Thu', 'Fri', 'Sat', 'Sun']
DAY_COLOURS = ['#E53935', '#FB8C00', '#FDD835', '#43A047', '#1E88E5', '#3949AB', '#8E24AA']
MONTH_SHORT = ['Jan', 'Feb', 'Mar', 'Apr', 'May', 'Jun', 'Jul', 'Aug', 'Sep', 'Oct', 'Nov', 'Dec']
MONTH_EMOJI = ['snowflake', 'sled', 'seedling', 'hatching-chick', 'cherry-blossom', 'sunflower',
               'beach-with-umbrella', 'watermelon', 'maple-leaf', 'leaf-fluttering-in-wind', 'cloud-with-rain',
               'christmas-tree']
MONTH_COLOURS = ['#42A5F5', '#5C6BC0', '#66BB6A', '#9CCC65', '#EC407A', '#FFCA28', '#FFA726', '#FF7043',
                 '#8D6E63', '#EF6C00', '#78909C', '#26A69A']
NUMBER_COLOURS = ['#E53935', '#FB8C00', '#EF8F00', '#43A047', '#1E88E5', '#3949AB', '#8E24AA', '#D81B60',
                  '#00897B', '#6D4C41']


def svg(content, view=128):
    return ('<svg xmlns="http://www.w3.org/2000/svg" xmlns:xlink="http://www.w3.org/1999/xlink" '
            'width="%d" height="%d" viewBox="0 0 %d %d">%s</svg>' % (SIZE, SIZE, view, view, content))


class Noto:
    def __init__(self, path):
        with open(path, encoding='utf-8') as f:
            data = json.load(f)
        self.icons = data['icons']
        self.aliases = data.get('aliases', {})
        self.width = data.get('width', 128)

    def body(self, name):
        if name in self.icons:
            body = self.icons[name]['body']
        elif name in self.aliases:
            body = self.body(self.aliases[name]['parent'])
        else:
            raise SystemExit('the Noto set has no emoji named ' + name)
        if name.endswith('-haired'):
            # The hair components come inside a dashed placeholder square: drop its path.
            end = body.index('/>') + 2
            body = body[end:]
        return body


def text(x, y, size, value, fill, weight='bold', stroke=None, stroke_width=0, anchor='middle'):
    outline = ''
    if stroke:
        outline = ' stroke="%s" stroke-width="%s" stroke-linejoin="round" paint-order="stroke"' % (stroke, stroke_width)
    return ('<text x="%s" y="%s" font-family="%s" font-weight="%s" font-size="%s" fill="%s" text-anchor="%s"%s>%s</text>'
            % (x, y, FONT, weight, size, fill, anchor, outline, value))


def picture_number(value):
    digits = str(value)
    colour = NUMBER_COLOURS[(value - 1) % len(NUMBER_COLOURS)] if value <= 20 else NUMBER_COLOURS[(value // 10) % 10]
    size = {1: 118, 2: 96, 3: 70}[len(digits)]
    return svg('<circle cx="64" cy="64" r="60" fill="%s" opacity="0.18"/>' % colour
               + text(64, 64 + size * 0.36, size, digits, colour, stroke='#ffffff', stroke_width=6))


def picture_letter(letter):
    colour = NUMBER_COLOURS[(ord(letter) - ord('A')) % len(NUMBER_COLOURS)]
    return svg('<rect x="6" y="6" width="116" height="116" rx="24" fill="%s" opacity="0.18"/>' % colour
               + text(40, 98, 88, letter, colour, stroke='#ffffff', stroke_width=5)
               + text(94, 98, 70, letter.lower(), colour, stroke='#ffffff', stroke_width=5))


def calendar_page(colour, header, body):
    return ('<rect x="12" y="16" width="104" height="100" rx="14" fill="#ffffff" stroke="#b0bec5" stroke-width="3"/>'
            '<path d="M12 30a14 14 0 0 1 14-14h76a14 14 0 0 1 14 14v14H12z" fill="%s"/>' % colour
            + '<rect x="34" y="8" width="8" height="18" rx="4" fill="#546e7a"/>'
            '<rect x="86" y="8" width="8" height="18" rx="4" fill="#546e7a"/>'
            + text(64, 41, 20, header, '#ffffff') + body)


def picture_day(index):
    colour = DAY_COLOURS[index - 1]
    return svg(calendar_page(colour, DAY_SHORT[index - 1], text(64, 104, 58, str(index), colour)))


def picture_month(index, noto):
    colour = MONTH_COLOURS[index - 1]
    emoji = '<g transform="translate(34 48) scale(0.47)">%s</g>' % noto.body(MONTH_EMOJI[index - 1])
    return svg(calendar_page(colour, MONTH_SHORT[index - 1], emoji))


def picture_swatch(colour):
    defs = ''
    fill = colour
    stroke = '#00000022'
    if colour in ('gold', 'silver'):
        stops = ('#fff3b0', '#f2c230', '#b8860b') if colour == 'gold' else ('#ffffff', '#c0c6cc', '#7b838a')
        defs = ('<defs><linearGradient id="g" x1="0" y1="0" x2="1" y2="1">'
                '<stop offset="0" stop-color="%s"/><stop offset="0.5" stop-color="%s"/><stop offset="1" stop-color="%s"/>'
                '</linearGradient></defs>' % stops)
        fill = 'url(#g)'
    if colour.upper() == '#FFFFFF':
        stroke = '#9e9e9e'
    blob = ('M64 10c14 0 20 10 30 12s22 4 24 20-8 20-6 30 8 20-2 30-22 8-30 12-12 10-24 8'
            '-12-10-24-12-22-2-26-14 4-18 2-28-12-16-4-30 18-12 26-16 18-12 34-12z')
    return svg(defs + '<path d="%s" fill="%s" stroke="%s" stroke-width="4"/>' % (blob, fill, stroke)
               + '<ellipse cx="46" cy="40" rx="14" ry="8" fill="#ffffff" opacity="0.35" transform="rotate(-30 46 40)"/>')


def picture_compose(names, noto):
    parts = names.split('+')
    scale = 0.62 if len(parts) < 3 else 0.5
    width = 128 * scale
    gap = (128 - width * len(parts)) / (len(parts) + 1) if len(parts) * width < 128 else 0
    step = (128 - width) / (len(parts) - 1) if len(parts) > 1 else 0
    groups = []
    for i, name in enumerate(parts):
        x = i * step if not gap else gap + i * (width + gap)
        groups.append('<g transform="translate(%.2f %.2f) scale(%s)">%s</g>' % (x, (128 - width) / 2 + 8, scale, noto.body(name)))
    return svg(''.join(groups))


DRAWN = {
    # A knitted jumper with ribbed cuffs.
    'jumper': '<path d="M40 22l-26 14 8 34 14-4v44h56V66l14 4 8-34-26-14c-4 8-12 12-24 12s-20-4-24-12z" fill="#e53935" stroke="#8e1c1a" stroke-width="3" stroke-linejoin="round"/>'
              '<path d="M36 104h56v8H36z" fill="#b71c1c"/><path d="M40 22c4 8 12 12 24 12s20-4 24-12" fill="none" stroke="#8e1c1a" stroke-width="4"/>'
              '<path d="M44 56h40M44 70h40M44 84h40" stroke="#ffcdd2" stroke-width="4" stroke-dasharray="6 5"/>',
    # A flared skirt with a waistband.
    'skirt': '<path d="M40 30h48l22 78c-14 8-78 8-92 0z" fill="#ec407a" stroke="#880e4f" stroke-width="3" stroke-linejoin="round"/>'
             '<rect x="38" y="22" width="52" height="12" rx="4" fill="#ad1457"/>'
             '<path d="M52 36l-10 70M64 36v72M76 36l10 70" stroke="#f8bbd0" stroke-width="3"/>',
    # A plum: a dark purple oval with a stalk and a leaf.
    'plum': '<ellipse cx="62" cy="74" rx="40" ry="44" fill="#6a1b9a"/><path d="M62 34c-2 30 0 60 2 82" stroke="#4a148c" stroke-width="3" fill="none" opacity="0.6"/>'
            '<ellipse cx="46" cy="60" rx="10" ry="16" fill="#ba68c8" opacity="0.5"/>'
            '<path d="M62 32c0-10 4-18 10-22" stroke="#5d4037" stroke-width="5" stroke-linecap="round" fill="none"/>'
            '<path d="M70 18c10-10 30-8 36 0-10 10-28 10-36 0z" fill="#66bb6a" stroke="#2e7d32" stroke-width="2"/>',
    # An apricot: an orange ball with a blush, a crease and a leaf.
    'apricot': '<circle cx="64" cy="72" r="46" fill="#ffa726"/><circle cx="82" cy="84" r="26" fill="#ff7043" opacity="0.45"/>'
               '<path d="M64 28c-10 24-10 60 0 90" stroke="#ef6c00" stroke-width="3" fill="none"/>'
               '<ellipse cx="44" cy="56" rx="10" ry="14" fill="#ffe0b2" opacity="0.6"/>'
               '<path d="M64 28c0-8 2-14 6-18" stroke="#5d4037" stroke-width="5" stroke-linecap="round" fill="none"/>'
               '<path d="M68 18c10-12 32-10 38-2-10 12-30 12-38 2z" fill="#66bb6a" stroke="#2e7d32" stroke-width="2"/>',
    'raspberry': None,  # built below from drupelets
    # A pink eraser with a blue sleeve.
    'eraser': '<g transform="rotate(-25 64 64)"><rect x="16" y="42" width="96" height="46" rx="10" fill="#f48fb1" stroke="#ad1457" stroke-width="3"/>'
              '<rect x="62" y="42" width="50" height="46" rx="4" fill="#42a5f5" stroke="#1565c0" stroke-width="3"/>'
              '<path d="M70 58h34M70 72h34" stroke="#bbdefb" stroke-width="4"/></g>',
    # A pencil case with a zip and pencils sticking out.
    'pencil_case': '<rect x="30" y="14" width="10" height="44" fill="#fdd835" transform="rotate(-12 35 36)"/><path d="M28 12l6-12 6 12z" fill="#5d4037" transform="rotate(-12 35 36)"/>'
                   '<rect x="52" y="10" width="10" height="44" fill="#43a047"/><path d="M52 10l5-10 5 10z" fill="#5d4037"/>'
                   '<rect x="76" y="14" width="10" height="44" fill="#1e88e5" transform="rotate(10 81 36)"/><path d="M76 14l5-10 5 10z" fill="#5d4037" transform="rotate(10 81 36)"/>'
                   '<rect x="10" y="44" width="108" height="64" rx="22" fill="#7e57c2" stroke="#4527a0" stroke-width="3"/>'
                   '<path d="M18 56h92" stroke="#d1c4e9" stroke-width="4" stroke-dasharray="4 3"/>'
                   '<rect x="96" y="50" width="14" height="20" rx="4" fill="#ffca28" stroke="#f57f17" stroke-width="2"/>',
    # A school desk with a book on it.
    'desk': '<rect x="10" y="44" width="108" height="14" rx="4" fill="#a1887f" stroke="#5d4037" stroke-width="3"/>'
            '<rect x="18" y="58" width="10" height="56" fill="#6d4c41"/><rect x="100" y="58" width="10" height="56" fill="#6d4c41"/>'
            '<rect x="30" y="60" width="68" height="20" fill="#8d6e63" stroke="#5d4037" stroke-width="2"/>'
            '<circle cx="64" cy="70" r="3" fill="#ffcc80"/>'
            '',
    # A green chalkboard with letters and chalk.
    'board': '<rect x="8" y="16" width="112" height="84" rx="6" fill="#8d6e63"/><rect x="16" y="24" width="96" height="68" fill="#2e7d32"/>'
             + text(64, 70, 34, 'ABC', '#ffffff') + '<path d="M26 82c20-6 40 4 70-4" stroke="#ffffff" stroke-width="3" fill="none" opacity="0.7"/>'
             '<rect x="84" y="100" width="18" height="6" rx="2" fill="#ffffff"/><path d="M24 100l-8 20M104 100l8 20" stroke="#6d4c41" stroke-width="6" stroke-linecap="round"/>',
    # A child's figure with the head lit up.
    'head': '<path d="M32 124c0-28 12-44 32-44s32 16 32 44z" fill="#b0bec5"/>'
            '<circle cx="64" cy="46" r="34" fill="#ffca28" stroke="#ff6f00" stroke-width="5"/>'
            '<circle cx="52" cy="42" r="4" fill="#5d4037"/><circle cx="76" cy="42" r="4" fill="#5d4037"/>'
            '<path d="M50 58c8 8 20 8 28 0" stroke="#5d4037" stroke-width="4" fill="none" stroke-linecap="round"/>'
            '<path d="M30 38c4-24 20-32 34-32s30 8 34 32c-10-10-24-14-34-14s-24 4-34 14z" fill="#6d4c41"/>',
    # A jar of red jam with a checked lid.
    'jam': '<rect x="26" y="40" width="76" height="78" rx="16" fill="#c62828" stroke="#8e1c1a" stroke-width="3"/>'
           '<rect x="22" y="22" width="84" height="22" rx="6" fill="#ffffff" stroke="#e53935" stroke-width="3"/>'
           '<path d="M34 22v22M48 22v22M62 22v22M76 22v22M90 22v22" stroke="#ef9a9a" stroke-width="6"/>'
           '<rect x="38" y="62" width="52" height="36" rx="6" fill="#fff8e1"/>'
           '<circle cx="64" cy="80" r="10" fill="#e53935"/><path d="M64 70c2-6 6-8 10-8" stroke="#43a047" stroke-width="3" fill="none"/>'
           '<ellipse cx="40" cy="58" rx="5" ry="12" fill="#ffffff" opacity="0.3"/>',
}


def raspberry():
    beads = []
    for row, (y, xs) in enumerate([(46, [44, 60, 76, 92]), (62, [36, 52, 68, 84, 100]), (78, [42, 58, 74, 90]),
                                   (94, [50, 66, 82]), (108, [66])]):
        for x in xs:
            beads.append('<circle cx="%d" cy="%d" r="10" fill="#e91e63" stroke="#ad1457" stroke-width="2"/>'
                         '<circle cx="%d" cy="%d" r="3" fill="#f8bbd0"/>' % (x - 2, y, x - 5, y - 3))
    leaves = ('<path d="M68 36c-10-14-30-16-40-8 10 10 28 14 40 8zM68 36c10-14 30-16 40-8-10 10-28 14-40 8z" fill="#66bb6a" stroke="#2e7d32" stroke-width="2"/>'
              '<path d="M68 36V14" stroke="#5d4037" stroke-width="4" stroke-linecap="round"/>')
    return svg(leaves + ''.join(beads))


def make_svg(word, noto):
    kind, _, arg = word.picture.partition(':')
    if kind == 'noto':
        return svg(noto.body(arg), noto.width)
    if kind == 'compose':
        return picture_compose(arg, noto)
    if kind == 'swatch':
        return picture_swatch(arg)
    if kind == 'number':
        return picture_number(int(arg))
    if kind == 'letter':
        return picture_letter(arg)
    if kind == 'day':
        return picture_day(int(arg))
    if kind == 'month':
        return picture_month(int(arg), noto)
    if kind == 'draw':
        if arg == 'raspberry':
            return raspberry()
        if arg not in DRAWN:
            raise SystemExit('no drawing named ' + arg)
        return svg(DRAWN[arg])
    raise SystemExit('%s: unknown picture recipe %s' % (word.id, word.picture))


def find_noto(path, folder):
    if path:
        return path
    subprocess.run(['npm', 'install', '--prefix', folder, '--no-save', '@iconify-json/noto@' + NOTO_VERSION], check=True,
                   stdout=subprocess.DEVNULL)
    return os.path.join(folder, 'node_modules', '@iconify-json', 'noto', 'icons.json')


def font_environment(folder):
    """Lets rsvg-convert find the committed Andika font whatever fonts the machine has."""
    conf = os.path.join(folder, 'fonts.conf')
    with open(conf, 'w') as f:
        f.write('<?xml version="1.0"?><!DOCTYPE fontconfig SYSTEM "fonts.dtd"><fontconfig>'
                '<dir>%s</dir><cachedir>%s</cachedir><include ignore_missing="yes">/etc/fonts/fonts.conf</include>'
                '</fontconfig>' % (os.path.join(manifest.CONTENT, 'fonts'), folder))
    env = dict(os.environ)
    env['FONTCONFIG_FILE'] = conf
    return env


def contact_sheet(words, path):
    from PIL import Image, ImageDraw, ImageFont
    cell, columns = 136, 20
    rows = (len(words) + columns - 1) // columns
    sheet = Image.new('RGB', (columns * cell, rows * (cell + 18)), 'white')
    draw = ImageDraw.Draw(sheet)
    font = ImageFont.truetype(os.path.join(manifest.CONTENT, 'fonts', 'Andika-Regular.ttf'), 14)
    for i, word in enumerate(words):
        picture = Image.open(os.path.join(OUT, word.topic, word.id + '.png')).convert('RGBA').resize((128, 128))
        x, y = (i % columns) * cell, (i // columns) * (cell + 18)
        sheet.paste(picture, (x + 4, y + 2), picture)
        draw.text((x + 4, y + 130), word.english[:16], fill='black', font=font)
    sheet.save(path)


def derive(word):
    """Draws a derive: recipe from the committed picture it names (run after that picture exists)."""
    import random
    from PIL import Image, ImageDraw
    source, how = word.picture[len('derive:'):].split('|')
    base = Image.open(os.path.join(OUT, source + '.png')).convert('RGBA')
    out = Image.new('RGBA', (SIZE, SIZE), (0, 0, 0, 0))
    draw = ImageDraw.Draw(out)
    rng = random.Random(word.id)

    def paste(img, box):
        left, top, width, height = box
        out.alpha_composite(img.resize((width, height), Image.LANCZOS), (left, top))

    def drops(colour, count, area):
        for _ in range(count):
            x, y = rng.randint(area[0], area[2]), rng.randint(area[1], area[3])
            draw.ellipse((x - 9, y - 4, x + 9, y + 22), fill=colour)
            draw.polygon([(x - 8, y + 6), (x, y - 14), (x + 8, y + 6)], fill=colour)

    if how == 'big':
        paste(base, (0, 0, SIZE, SIZE))
    elif how == 'small':
        paste(base, (88, 150, 90, 90))
    elif how == 'long':
        paste(base, (64, 0, 128, SIZE))
    elif how == 'short':
        paste(base, (64, 128, 128, 110))
    elif how == 'hot':
        paste(base, (28, 70, 200, 186))
        for x in (88, 128, 168):
            draw.line([(x, 70), (x - 14, 46), (x, 24), (x - 14, 2)], fill=(240, 80, 40, 255), width=10, joint='curve')
    elif how == 'cold':
        paste(base, (38, 30, 180, 220))
        for _ in range(9):
            x, y = rng.randint(10, 246), rng.randint(10, 246)
            for dx, dy in ((14, 0), (0, 14), (10, 10), (10, -10)):
                draw.line([(x - dx, y - dy), (x + dx, y + dy)], fill=(90, 170, 255, 255), width=5)
    elif how == 'wet':
        paste(base, (38, 38, 180, 200))
        drops((70, 150, 255, 255), 12, (16, 8, 240, 232))
    elif how == 'dry':
        paste(base, (38, 38, 180, 200))
        draw.ellipse((176, 4, 248, 76), fill=(255, 200, 40, 255))
    elif how == 'clean':
        paste(base, (20, 20, 216, 216))
        for _ in range(6):
            x, y = rng.randint(24, 232), rng.randint(24, 232)
            draw.polygon([(x, y - 20), (x + 6, y - 6), (x + 20, y), (x + 6, y + 6), (x, y + 20), (x - 6, y + 6),
                          (x - 20, y), (x - 6, y - 6)], fill=(255, 230, 90, 255))
    elif how == 'dirty':
        paste(base, (20, 20, 216, 216))
        mask = out.split()[3]
        dirt = Image.new('RGBA', (SIZE, SIZE), (0, 0, 0, 0))
        spots = ImageDraw.Draw(dirt)
        for _ in range(11):
            x, y, r = rng.randint(50, 206), rng.randint(50, 206), rng.randint(10, 24)
            spots.ellipse((x - r, y - r, x + r, y + r), fill=(120, 80, 40, 230))
        dirt.putalpha(Image.composite(dirt.split()[3], Image.new('L', (SIZE, SIZE), 0), mask))
        out.alpha_composite(dirt)
    else:
        raise SystemExit('%s: no way to derive "%s"' % (word.id, how))
    folder = os.path.join(OUT, word.topic)
    os.makedirs(folder, exist_ok=True)
    out.save(os.path.join(folder, word.id + '.png'))


# The mascot is the set's chick in parts a puppet moves: the body (with feet and beak, its wings cut off along the
# body's side), the eyes (they blink) and the two wings (they wave), each on the chick's own 128-unit canvas.
CHICK_BODY_CLIP = '0,0 128,0 128,48 97,50 101.5,80 112,128 16,128 27,82 31,50 0,48'
CHICK_WING_CLIPS = {'left': '0,30 31,50 27,82 0,110', 'right': '128,30 97,50 101.5,80 128,110'}


def chick_parts(noto):
    import re
    body = noto.body('front-facing-baby-chick')
    feet, torso, shading = re.findall(r'<path[^>]*/>', body)
    eyes = ''.join(re.findall(r'<ellipse[^>]*/>', body))
    d = re.search(r'd="([^"]*)"', shading).group(1)
    # the shading path is the beak, then the right wing's shade (relative to the beak's start), then the left wing's
    right_at, left_at = d.index('m58.12 43.57'), d.index('M18.52')
    beak, right, left = d[:right_at], 'M122.11 83.91' + d[right_at + len('m58.12 43.57'):left_at], d[left_at:]
    shade = '<path fill="#fe8f01" d="%s"/>'

    def clipped(name, points, inner):
        return ('<clipPath id="%s"><polygon points="%s"/></clipPath><g clip-path="url(#%s)">%s</g>'
                % (name, points, name, inner))
    return {
        'tinker_body': feet + clipped('torso', CHICK_BODY_CLIP, torso) + shade % beak,
        'tinker_eyes': eyes,
        'tinker_wing_left': clipped('wing', CHICK_WING_CLIPS['left'], torso) + shade % left,
        'tinker_wing_right': clipped('wing', CHICK_WING_CLIPS['right'], torso) + shade % right,
    }


def kit_svg(width, height, view_width, view_height, content):
    return ('<svg xmlns="http://www.w3.org/2000/svg" xmlns:xlink="http://www.w3.org/1999/xlink" '
            'width="%d" height="%d" viewBox="0 0 %s %s">%s</svg>' % (width, height, view_width, view_height, content))


# The hand points down with its fingertip at the bottom middle, 58 of 140 units below the picture's middle, on a
# 120 x 140 frame drawn three times as fine: where the tutorials put the tip of the hand they always had.
HAND_FRAME, HAND_SCALE, HAND_TIP = (120, 140), 3, (60, 128)
# where the tip of the set's backhand index pointing down is, on its 128-unit canvas, and how tall the hand is there
HAND_EMOJI_TIP, HAND_EMOJI_HEIGHT = (75.0, 122.4), 115.2


def hand_svg(noto):
    width, height = (v * HAND_SCALE for v in HAND_FRAME)
    scale = (HAND_FRAME[1] - 20) * HAND_SCALE / HAND_EMOJI_HEIGHT
    x = HAND_TIP[0] * HAND_SCALE - HAND_EMOJI_TIP[0] * scale
    y = HAND_TIP[1] * HAND_SCALE - HAND_EMOJI_TIP[1] * scale
    return kit_svg(width, height, width, height, '<g transform="translate(%.2f %.2f) scale(%.4f)">%s</g>'
                   % (x, y, scale, noto.body('backhand-index-pointing-down')))


# A front-loading washing machine (3.2 x 3.8 units): the panel with its display and knobs, the porthole's ring and
# the dark drum behind it; the door glass turns on its own picture.
WASHING_MACHINE = (
    '<rect x="6" y="6" width="116" height="138" rx="14" fill="#eceff1" stroke="#90a4ae" stroke-width="4"/>'
    '<path d="M8 34V20a12 12 0 0 1 12-12h88a12 12 0 0 1 12 12v14z" fill="#cfd8dc"/>'
    '<path d="M8 35h112" stroke="#90a4ae" stroke-width="3"/>'
    '<rect x="16" y="14" width="36" height="14" rx="4" fill="#37474f"/>'
    '<rect x="20" y="18" width="12" height="6" rx="2" fill="#80deea"/>'
    '<circle cx="90" cy="21" r="8" fill="#78909c" stroke="#546e7a" stroke-width="2"/><path d="M90 14v6" stroke="#eceff1" stroke-width="2"/>'
    '<circle cx="110" cy="21" r="5" fill="#e53935"/>'
    '<circle cx="64" cy="88" r="46" fill="#b0bec5" stroke="#78909c" stroke-width="4"/>'
    '<circle cx="64" cy="88" r="38" fill="#455a64"/>'
    '<rect x="104" y="80" width="8" height="18" rx="3" fill="#546e7a"/>'
    '<rect x="18" y="143" width="18" height="7" rx="3" fill="#607d8b"/><rect x="92" y="143" width="18" height="7" rx="3" fill="#607d8b"/>')
# The drum behind the door glass: see-through blue with foam all round, which turns with it.
WASHING_DRUM = (
    '<circle cx="48" cy="48" r="45" fill="#90caf9" fill-opacity="0.55" stroke="#546e7a" stroke-width="5"/>'
    + ''.join('<circle cx="%d" cy="%d" r="%d" fill="#ffffff" opacity="0.8"/>' % b
              for b in ((30, 26, 6), (44, 20, 4), (66, 30, 7), (72, 50, 4), (64, 70, 6), (44, 76, 4), (24, 64, 7),
                        (20, 44, 4), (48, 48, 3))))
# The till (2.8 x 2.4 units): the scanner's glass on top, the keys and the drawer below.
TILL = (
    '<path d="M12 52h116l8 60a6 6 0 0 1-6 6H10a6 6 0 0 1-6-6z" fill="#546e7a" stroke="#37474f" stroke-width="3" stroke-linejoin="round"/>'
    '<rect x="22" y="8" width="96" height="48" rx="10" fill="#78909c" stroke="#37474f" stroke-width="3"/>'
    '<rect x="32" y="16" width="76" height="30" rx="6" fill="#26a69a" stroke="#00796b" stroke-width="2"/>'
    '<path d="M40 24h40" stroke="#b2dfdb" stroke-width="3" stroke-linecap="round" opacity="0.8"/>'
    + ''.join('<rect x="%d" y="%d" width="14" height="9" rx="3" fill="#eceff1"/>' % (22 + c * 20, 64 + r * 13)
              for r in range(2) for c in range(5))
    + '<rect x="12" y="96" width="116" height="14" rx="4" fill="#455a64"/><rect x="58" y="101" width="24" height="4" rx="2" fill="#cfd8dc"/>')

KIT = {
    # content/images/kit/<name>.png: its SVG, from the set
    'hand': lambda noto: hand_svg(noto),
    'tinker_body': lambda noto: kit_svg(256, 256, 128, 128, chick_parts(noto)['tinker_body']),
    'tinker_eyes': lambda noto: kit_svg(256, 256, 128, 128, chick_parts(noto)['tinker_eyes']),
    'tinker_wing_left': lambda noto: kit_svg(256, 256, 128, 128, chick_parts(noto)['tinker_wing_left']),
    'tinker_wing_right': lambda noto: kit_svg(256, 256, 128, 128, chick_parts(noto)['tinker_wing_right']),
    'washing_machine': lambda noto: kit_svg(320, 380, 128, 152, WASHING_MACHINE),
    'washing_drum': lambda noto: kit_svg(240, 240, 96, 96, WASHING_DRUM),
    'till': lambda noto: kit_svg(280, 240, 140, 120, TILL),
    'shopping_bags': lambda noto: svg(noto.body('shopping-bags'), noto.width),
    'purse': lambda noto: svg(noto.body('purse'), noto.width),
    'coin': lambda noto: svg(noto.body('coin'), noto.width),
    'leaf': lambda noto: svg(noto.body('leaf-fluttering-in-wind'), noto.width),
}


def draw_kit(noto, work, env):
    os.makedirs(KIT_OUT, exist_ok=True)
    for name, make in KIT.items():
        source = os.path.join(work, 'kit_' + name + '.svg')
        with open(source, 'w', encoding='utf-8') as f:
            f.write(make(noto))
        subprocess.run(['rsvg-convert', '-o', os.path.join(KIT_OUT, name + '.png'), source], check=True, env=env)


def main():
    parser = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    parser.add_argument('--noto', help='path of icons.json of @iconify-json/noto (installed with npm when absent)')
    parser.add_argument('--sheet', default=os.path.join(tempfile.gettempdir(), 'tiltwick-pictures.png'),
                        help='where to write the contact sheet')
    parser.add_argument('--only', help='draw only the word with this id')
    args = parser.parse_args()
    words = manifest.read_words()
    derived = [w for w in words if w.picture.startswith('derive:')]
    if args.only and any(w.id == args.only for w in derived):
        derive(next(w for w in derived if w.id == args.only))
        return
    work = tempfile.mkdtemp(prefix='pictures-')
    try:
        draw(words, derived, args, work)
    finally:
        shutil.rmtree(work, ignore_errors=True)


def draw(words, derived, args, work):
    noto = Noto(find_noto(args.noto, work))
    env = font_environment(work)
    for word in words:
        if args.only and word.id != args.only or word in derived:
            continue
        folder = os.path.join(OUT, word.topic)
        os.makedirs(folder, exist_ok=True)
        source = os.path.join(work, word.id + '.svg')
        with open(source, 'w', encoding='utf-8') as f:
            f.write(make_svg(word, noto))
        target = os.path.join(folder, word.id + '.png')
        subprocess.run(['rsvg-convert', '-w', str(SIZE), '-h', str(SIZE), '-o', target, source], check=True, env=env)
    for word in derived:
        if not args.only:
            derive(word)
    if not args.only:
        draw_kit(noto, work, env)
        contact_sheet(words, args.sheet)
        print('contact sheet: ' + args.sheet)


if __name__ == '__main__':
    main()
