#!/usr/bin/env python3
"""Writes the tracing strokes of the 52 letters: content/letters/capital_A.json .. small_z.json.

Each glyph sits on a unit grid: the baseline at y = 0, capitals and ascenders reach y = 1, small letters
y = 0.5, descenders y = -0.4; x runs from 0 at the left. A stroke is a list of cubic Bezier joints: a point
with its incoming and outgoing handle (relative to the point; zero on straight parts) and its width. Strokes
stand in the order a child is taught to write them, each drawn in the direction the child draws it.
"""
import json
import math
import os
import sys

WIDTH = 0.13  # stroke width on the grid
CAP, XH, DESC = 1.0, 0.5, -0.4

OUT = os.path.join(os.path.dirname(os.path.abspath(__file__)), '..', '..', 'content', 'letters')


class Path:
    def __init__(self, x, y):
        self.points = [[x, y, 0.0, 0.0, 0.0, 0.0]]  # x, y, in-x, in-y, out-x, out-y

    @property
    def end(self):
        return self.points[-1][0], self.points[-1][1]

    def line(self, x, y):
        # a straight cubic: handles a third of the way along the chord, so the stroke has a side normal there
        x0, y0 = self.end
        dx, dy = (x - x0) / 3.0, (y - y0) / 3.0
        self.points[-1][4], self.points[-1][5] = dx, dy
        self.points.append([x, y, -dx, -dy, 0.0, 0.0])
        return self

    def arc(self, cx, cy, rx, ry, a0, a1):
        """An elliptic arc from angle a0 to a1 (degrees, counter-clockwise when a1 > a0); starts at the path's end."""
        sweep = a1 - a0
        n = max(1, int(math.ceil(abs(sweep) / 90.0 - 1e-9)))
        step = math.radians(sweep / n)
        k = 4.0 / 3.0 * math.tan(step / 4.0)
        for i in range(n):
            t0 = math.radians(a0) + i * step
            t1 = t0 + step
            # handle of the start joint, along the tangent at t0
            self.points[-1][4] = -rx * math.sin(t0) * k
            self.points[-1][5] = ry * math.cos(t0) * k
            x1, y1 = cx + rx * math.cos(t1), cy + ry * math.sin(t1)
            self.points.append([x1, y1, rx * math.sin(t1) * k, -ry * math.cos(t1) * k, 0.0, 0.0])
        return self


def line(x0, y0, *rest):
    p = Path(x0, y0)
    for i in range(0, len(rest), 2):
        p.line(rest[i], rest[i + 1])
    return p


def arc_from(cx, cy, rx, ry, a0, a1):
    p = Path(cx + rx * math.cos(math.radians(a0)), cy + ry * math.sin(math.radians(a0)))
    return p.arc(cx, cy, rx, ry, a0, a1)


def dot(x, y):
    return line(x, y + 0.035, x, y - 0.035)


def capitals():
    g = {}
    g['A'] = [line(0.45, 1, 0.05, 0), line(0.45, 1, 0.85, 0), line(0.2, 0.38, 0.7, 0.38)]
    g['B'] = [line(0.1, 1, 0.1, 0),
              line(0.1, 1, 0.45, 1).arc(0.45, 0.75, 0.25, 0.25, 90, -90).line(0.1, 0.5),
              line(0.1, 0.5, 0.5, 0.5).arc(0.5, 0.25, 0.25, 0.25, 90, -90).line(0.1, 0)]
    g['C'] = [arc_from(0.5, 0.5, 0.42, 0.5, 50, 310)]
    g['D'] = [line(0.1, 1, 0.1, 0),
              line(0.1, 1, 0.4, 1).arc(0.4, 0.5, 0.45, 0.5, 90, -90).line(0.1, 0)]
    g['E'] = [line(0.1, 1, 0.1, 0), line(0.1, 1, 0.7, 1), line(0.1, 0.5, 0.6, 0.5), line(0.1, 0, 0.7, 0)]
    g['F'] = [line(0.1, 1, 0.1, 0), line(0.1, 1, 0.7, 1), line(0.1, 0.5, 0.6, 0.5)]
    g['G'] = [arc_from(0.5, 0.5, 0.42, 0.5, 50, 360).line(0.55, 0.5)]
    g['H'] = [line(0.1, 1, 0.1, 0), line(0.75, 1, 0.75, 0), line(0.1, 0.5, 0.75, 0.5)]
    g['I'] = [line(0.35, 1, 0.35, 0), line(0.1, 1, 0.6, 1), line(0.1, 0, 0.6, 0)]
    g['J'] = [line(0.6, 1, 0.6, 0.3).arc(0.35, 0.3, 0.25, 0.3, 0, -180), line(0.35, 1, 0.85, 1)]
    g['K'] = [line(0.1, 1, 0.1, 0), line(0.7, 1, 0.12, 0.45, 0.75, 0)]
    g['L'] = [line(0.1, 1, 0.1, 0, 0.65, 0)]
    g['M'] = [line(0.1, 1, 0.1, 0), line(0.1, 1, 0.5, 0.25, 0.9, 1, 0.9, 0)]
    g['N'] = [line(0.1, 1, 0.1, 0), line(0.1, 1, 0.75, 0, 0.75, 1)]
    g['O'] = [arc_from(0.5, 0.5, 0.42, 0.5, 90, 450)]
    g['P'] = [line(0.1, 1, 0.1, 0), line(0.1, 1, 0.45, 1).arc(0.45, 0.75, 0.25, 0.25, 90, -90).line(0.1, 0.5)]
    g['Q'] = [arc_from(0.5, 0.5, 0.42, 0.5, 90, 450), line(0.55, 0.25, 0.9, -0.05)]
    g['R'] = [line(0.1, 1, 0.1, 0),
              line(0.1, 1, 0.45, 1).arc(0.45, 0.75, 0.25, 0.25, 90, -90).line(0.1, 0.5),
              line(0.4, 0.5, 0.75, 0)]
    s = arc_from(0.42, 0.75, 0.32, 0.25, 30, 270)
    s.arc(0.42, 0.25, 0.32, 0.25, 90, -150)
    g['S'] = [s]
    g['T'] = [line(0.45, 1, 0.45, 0), line(0.05, 1, 0.85, 1)]
    g['U'] = [line(0.1, 1, 0.1, 0.35).arc(0.45, 0.35, 0.35, 0.35, 180, 360).line(0.8, 1)]
    g['V'] = [line(0.05, 1, 0.45, 0, 0.85, 1)]
    g['W'] = [line(0.0, 1, 0.25, 0, 0.5, 0.75, 0.75, 0, 1.0, 1)]
    g['X'] = [line(0.05, 1, 0.8, 0), line(0.8, 1, 0.05, 0)]
    g['Y'] = [line(0.05, 1, 0.45, 0.5), line(0.85, 1, 0.45, 0.5, 0.45, 0)]
    g['Z'] = [line(0.1, 1, 0.8, 1, 0.1, 0, 0.8, 0)]
    return g


def smalls():
    g = {}
    r = 0.25  # bowl radius of the small letters
    g['a'] = [arc_from(0.35, 0.25, r, r, 45, 405), line(0.6, 0.5, 0.6, 0)]
    g['b'] = [line(0.1, 1, 0.1, 0), Path(0.1, 0.25).arc(0.35, 0.25, r, r, 180, -180)]
    g['c'] = [arc_from(0.35, 0.25, r, r, 50, 310)]
    g['d'] = [arc_from(0.35, 0.25, r, r, 45, 405), line(0.6, 1, 0.6, 0)]
    g['e'] = [Path(0.19, 0.25).line(0.6, 0.25).arc(0.35, 0.25, r, r, 0, 310)]
    g['f'] = [Path(0.6, 0.92).arc(0.45, 0.8, 0.17, 0.17, 40, 180).line(0.28, 0), line(0.08, 0.5, 0.55, 0.5)]
    g['g'] = [arc_from(0.35, 0.25, r, r, 45, 405), line(0.6, 0.5, 0.6, -0.2).arc(0.37, -0.2, 0.23, 0.2, 0, -160)]
    g['h'] = [line(0.1, 1, 0.1, 0), Path(0.1, 0.25).arc(0.35, 0.25, r, r, 180, 0).line(0.6, 0)]
    g['i'] = [line(0.2, 0.5, 0.2, 0), dot(0.2, 0.75)]
    g['j'] = [line(0.4, 0.5, 0.4, -0.2).arc(0.2, -0.2, 0.2, 0.2, 0, -170), dot(0.4, 0.75)]
    g['k'] = [line(0.1, 1, 0.1, 0), line(0.5, 0.5, 0.12, 0.22, 0.55, 0)]
    g['l'] = [line(0.2, 1, 0.2, 0)]
    g['m'] = [line(0.1, 0.5, 0.1, 0),
              Path(0.1, 0.3).arc(0.3, 0.3, 0.2, 0.2, 180, 0).line(0.5, 0),
              Path(0.5, 0.3).arc(0.7, 0.3, 0.2, 0.2, 180, 0).line(0.9, 0)]
    g['n'] = [line(0.1, 0.5, 0.1, 0), Path(0.1, 0.25).arc(0.35, 0.25, r, r, 180, 0).line(0.6, 0)]
    g['o'] = [arc_from(0.35, 0.25, r, r, 90, 450)]
    g['p'] = [line(0.1, 0.5, 0.1, -0.4), Path(0.1, 0.25).arc(0.35, 0.25, r, r, 180, -180)]
    g['q'] = [arc_from(0.35, 0.25, r, r, 45, 405), line(0.6, 0.5, 0.6, -0.4)]
    g['r'] = [line(0.1, 0.5, 0.1, 0), Path(0.1, 0.25).arc(0.33, 0.25, 0.23, r, 180, 40)]
    s = arc_from(0.3, 0.375, 0.2, 0.125, 30, 270)
    s.arc(0.3, 0.125, 0.2, 0.125, 90, -150)
    g['s'] = [s]
    g['t'] = [line(0.3, 0.85, 0.3, 0.1).arc(0.42, 0.1, 0.12, 0.1, 180, 300), line(0.08, 0.5, 0.55, 0.5)]
    g['u'] = [line(0.1, 0.5, 0.1, 0.25).arc(0.35, 0.25, r, r, 180, 360).line(0.6, 0.5), line(0.6, 0.5, 0.6, 0)]
    g['v'] = [line(0.05, 0.5, 0.35, 0, 0.65, 0.5)]
    g['w'] = [line(0.0, 0.5, 0.2, 0, 0.4, 0.4, 0.6, 0, 0.8, 0.5)]
    g['x'] = [line(0.1, 0.5, 0.6, 0), line(0.6, 0.5, 0.1, 0)]
    g['y'] = [line(0.05, 0.5, 0.35, 0), line(0.65, 0.5, 0.1, -0.4)]
    g['z'] = [line(0.1, 0.5, 0.6, 0.5, 0.1, 0, 0.6, 0)]
    return g


def r4(v):
    v = round(v, 4)
    return 0.0 if v == 0 else v


def write(glyph, name, strokes):
    data = {
        'glyph': glyph,
        'strokes': [
            {'points': [{'x': r4(x), 'y': r4(y), 'inX': r4(ix), 'inY': r4(iy), 'outX': r4(ox), 'outY': r4(oy), 'width': WIDTH}
                        for x, y, ix, iy, ox, oy in s.points]}
            for s in strokes],
    }
    lines = ['{', f' "glyph": {json.dumps(glyph)},', ' "strokes": [']
    for i, stroke in enumerate(data['strokes']):
        lines.append('  {"points": [')
        pts = [json.dumps(p) for p in stroke['points']]
        lines.extend('   ' + t + (',' if j < len(pts) - 1 else '') for j, t in enumerate(pts))
        lines.append('  ]}' + (',' if i < len(data['strokes']) - 1 else ''))
    lines += [' ]', '}']
    with open(os.path.join(OUT, name + '.json'), 'w', encoding='utf-8') as f:
        f.write('\n'.join(lines) + '\n')


def main():
    os.makedirs(OUT, exist_ok=True)
    caps, small = capitals(), smalls()
    assert len(caps) == 26 and len(small) == 26, (len(caps), len(small))
    for k, v in caps.items():
        write(k, 'capital_' + k, v)
    for k, v in small.items():
        write(k, 'small_' + k, v)
    print(f'{len(caps) + len(small)} glyphs written to {os.path.normpath(OUT)}', file=sys.stderr)


if __name__ == '__main__':
    main()
