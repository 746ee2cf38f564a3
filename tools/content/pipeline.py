#!/usr/bin/python3
"""Builds the game's content from the generators of this folder, in the order they build on each other.

  pipeline.py            every step but the recordings: the recordings already in content/ are kept and used
  pipeline.py --record   the recordings too: the word and praise voices, the spoken interface sentences, the
                         cafe's, the phrase games' and the phrase constructions' phrases, the animals' calls, the
                         letter sounds and the sound effects

STEPS is the order. Each step names what it reads and what it writes, as paths from the repository root (a folder
ends in '/'; '*' stands for any part of a name); 'records' is what it writes only when recording. Before anything
runs the pipeline checks that no step reads what only a later step writes, and that the tools of the steps to run
are installed; after each step, that the step wrote what it names. Every step rewrites its outputs from the tables
of this folder the same way each time, so running the pipeline again changes nothing.

Run it with the system Python (/usr/bin/python3, where Debian's python3-pil is installed).
"""
import argparse
import glob
import importlib.util
import os
import re
import shutil
import subprocess
import sys
import time

HERE = os.path.dirname(os.path.abspath(__file__))
ROOT = os.path.abspath(os.path.join(HERE, '..', '..'))


class Need:
    """A tool a step needs and the Debian package that brings it."""

    def __init__(self, what, package, present, hint=None):
        self.what = what
        self.package = package
        self.present = present
        self.hint = hint


def program(name, package):
    return Need(name, package, lambda: shutil.which(name) is not None)


def module(name, package):
    return Need('the Python module %s of %s' % (name, sys.executable), package,
                lambda: importlib.util.find_spec(name) is not None,
                'Debian installs the Python modules for /usr/bin/python3: run the pipeline with it.')


def installed(path, package):
    return Need(path, package, lambda: os.path.exists(path))


PIL = module('PIL', 'python3-pil')
PICTURES = [program('rsvg-convert', 'librsvg2-bin'), program('npm', 'npm'), PIL]
SOX = [program('sox', 'sox'), program('soxi', 'sox'), program('oggenc', 'vorbis-tools')]
ESPEAK = [program('espeak-ng', 'espeak-ng')] + SOX
FESTIVAL = [program('festival', 'festival'),
            installed('/usr/share/festival/voices/us/cmu_us_slt_arctic_hts', 'festvox-us-slt-hts')] + SOX
VOICES = FESTIVAL + ESPEAK


class Step:
    """One generator run. A step with nothing but records runs only when recording; record_args are the arguments it
    takes then."""

    def __init__(self, script, reads=(), writes=(), records=(), needs=(), record_args=(), record_needs=()):
        self.script = script
        self.reads = list(reads)
        self.writes = list(writes)
        self.records = list(records)
        self.needs = list(needs)
        self.record_args = list(record_args)
        self.record_needs = list(record_needs)

    def runs(self, recording):
        return bool(self.writes) or recording

    def command(self, recording):
        runner = ['bash'] if self.script.endswith('.sh') else [sys.executable]
        return runner + [os.path.join(HERE, self.script)] + (self.record_args if recording else [])

    def outputs(self, recording):
        return self.writes + (self.records if recording else [])

    def tools(self, recording):
        return self.needs + (self.record_needs if recording else [])


WORDS = 'tools/content/words.tsv'
INTERFACE = 'tools/content/interface.tsv'
DATA = 'content/data/'
# the topics' panels and lessons: make_assets.py writes them, then each games' generator adds its games
PANELS = [DATA + 'topics/', DATA + 'lessons/']
PICTURES_OF_WORDS = 'content/images/words/'


def games(*names):
    """The game assets and level folders of the named games."""
    return [DATA + 'games/%s.json' % name for name in names] + [DATA + 'levels/%s/' % name for name in names]


def phrases(*names):
    return [DATA + 'phrases/%s/' % name for name in names]


PHRASE_GAMES = ['NumbersPhrase', 'FruitCounting', 'FoodPhrase', 'ColoursPhrase', 'ClothesPhrase', 'TownPhrase',
                'SchoolPhrase']
CONSTRUCTIONS = ['AnimalsPhrase', 'FamilyPhrase', 'SchoolHaveGot', 'SchoolStreet', 'AnimalsAdjective']

STEPS = [
    Step('make_pictures.py', reads=[WORDS, 'content/fonts/'], writes=[PICTURES_OF_WORDS, 'content/images/kit/'], needs=PICTURES),
    # empties and rewrites the words, pictures, stickers, topics, lessons and the menu's games and levels
    Step('make_assets.py', reads=[WORDS, INTERFACE, PICTURES_OF_WORDS],
         writes=[DATA + 'words/', DATA + 'pictures/', DATA + 'stickers/', DATA + 'characters/Tinker.json', DATA + 'games/',
                 DATA + 'levels/Menu/', DATA + 'levels/ColoringNew/', DATA + 'config/TopicsConfig.json',
                 DATA + 'config/DateInfo.json', DATA + 'config/ScenesInfo.json', 'content/localization/terms.json']
         + PANELS),
    Step('make_choice_games.py', reads=[WORDS, DATA + 'levels/Menu/'] + PANELS,
         writes=games('*Choose', '*Find', '*ChooseTap', '*FindConfirm') + PANELS),
    Step('make_topic_games.py', reads=PANELS,
         writes=games('BodyParts', 'BodyChoice', 'WeekTheory', 'WeekPractice', 'MonthsTheory', 'MonthsToSeasons',
                      'SeasonsTheory', 'SeasonsPractice', 'FamilyTheory', 'FamilyChoice', 'FamilyPractice') + PANELS),
    Step('make_verbs.py', reads=[WORDS], writes=[DATA + 'verbs/', DATA + 'config/IrregularVerbs.json'] + games('WriteVerbs')),
    Step('make_cafe.py', reads=[WORDS] + PANELS,
         writes=[DATA + 'containers/', DATA + 'presets/CafeShelves.json', DATA + 'characters/CafeCustomer.json']
         + games('Cafe') + PANELS,
         records=['content/audio/phrases/en/cafe_*.ogg'], record_args=['--record'], record_needs=FESTIVAL),
    Step('make_phrase_games.py', reads=[WORDS, DATA + 'games/', DATA + 'levels/Menu/'] + PANELS,
         writes=games(*PHRASE_GAMES) + phrases(*PHRASE_GAMES) + [DATA + 'phrases/types/'] + PANELS,
         records=['content/audio/phrases/en/%s/' % name for name in PHRASE_GAMES], record_args=['--record'],
         record_needs=FESTIVAL),
    Step('make_word_games.py', reads=[WORDS, DATA + 'levels/Menu/'] + PANELS,
         writes=games('SchoolPair', 'TownLift', 'ClothesOpposites', 'AnimalsShadow')
         + [DATA + 'layouts/AnimalsShadow.json', DATA + 'AnimalsShadow/', DATA + 'pictures/Opposites.json',
            DATA + 'characters/Sprocket.json'] + PANELS,
         records=['content/audio/phrases/en/animal_*.ogg'], record_args=['--record'], record_needs=FESTIVAL),
    Step('make_town.py', writes=[DATA + 'town/TownLayout.json'] + games('TownBuilding')),
    Step('make_letter_bubbles.py', writes=[DATA + 'LetterBubble/'] + games('LetterBubble')),
    Step('make_phrase_constructions.py', reads=[WORDS] + PANELS,
         writes=games(*CONSTRUCTIONS) + phrases(*CONSTRUCTIONS)
         + [DATA + 'phrases/types/', 'content/images/phrases/', 'content/audio/phrases/construction.tsv'] + PANELS,
         records=['content/audio/phrases/construction/'], needs=[PIL], record_args=['--record'], record_needs=FESTIVAL),
    Step('make_letter_write.py', reads=[WORDS], writes=[DATA + 'letterwrite/', 'content/images/letterwrite/'],
         records=['content/audio/letterwrite/'], needs=[PIL], record_args=['--record'], record_needs=ESPEAK),
    Step('make_letters.py', writes=['content/letters/']),
    Step('make_outlines.py', reads=[PICTURES_OF_WORDS], writes=[DATA + 'ColoringNew/Outlines/'], needs=[PIL]),
    Step('make_puzzles.py', reads=[PICTURES_OF_WORDS],
         writes=['content/images/puzzles/', DATA + 'puzzles/', DATA + 'config/PuzzleModelList.json'], needs=[PIL]),
    # recordings only
    Step('make_voices.py', reads=[WORDS], records=['content/audio/words/', 'content/audio/phrases/en/*_en.ogg'],
         record_needs=VOICES),
    # the names the audio terms of interface.tsv give
    Step('make_spoken_terms.py', reads=[INTERFACE], records=['content/audio/words/*/'], record_needs=VOICES),
    Step('make_sounds.sh', records=['content/audio/effects/'], record_needs=SOX),
]


def stem(pattern):
    """The fixed start of a path pattern."""
    return re.split(r'[*?\[]', pattern)[0]


def overlaps(a, b):
    a, b = stem(a), stem(b)
    return a.startswith(b) or b.startswith(a)


def order_faults(steps):
    """Each read that only later steps write: the order would give a step an input that is not made yet."""
    faults = []
    for i, step in enumerate(steps):
        for read in step.reads:
            writers = [j for j, other in enumerate(steps)
                       if j != i and any(overlaps(read, w) for w in other.writes + other.records)]
            if writers and min(writers) > i:
                faults.append('%s reads %s, which only the later %s writes' % (step.script, read, steps[min(writers)].script))
    return faults


def missing_tools(steps, recording):
    missing = []
    for step in steps:
        for need in step.tools(recording):
            if not need.present() and need not in missing:
                missing.append(need)
    return missing


def main():
    parser = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    parser.add_argument('--record', action='store_true', help='make the recordings again as well')
    args = parser.parse_args()

    faults = order_faults(STEPS)
    if faults:
        raise SystemExit('The order of the steps does not fit what they read:\n  ' + '\n  '.join(faults))
    steps = [step for step in STEPS if step.runs(args.record)]
    missing = missing_tools(steps, args.record)
    if missing:
        lines = ['%s (Debian package %s)' % (need.what, need.package) for need in missing]
        packages = ' '.join(sorted({need.package for need in missing}))
        hints = list(dict.fromkeys(need.hint for need in missing if need.hint))
        raise SystemExit('The content generators need what this machine lacks:\n  %s\nInstall it with: apt-get install %s%s'
                         % ('\n  '.join(lines), packages, ''.join('\n' + hint for hint in hints)))

    env = dict(os.environ, PYTHONDONTWRITEBYTECODE='1')
    started = time.monotonic()
    for n, step in enumerate(steps, 1):
        command = step.command(args.record)
        print('[%d/%d] %s' % (n, len(steps), ' '.join([step.script] + command[2:])), flush=True)
        began = time.monotonic()
        result = subprocess.run(command, cwd=ROOT, env=env)
        if result.returncode != 0:
            raise SystemExit('%s failed (exit code %d). The steps after it did not run, so content/ is rewritten only in '
                             'part: run the pipeline again once it is mended (git checkout content/ brings back the '
                             'committed content).' % (step.script, result.returncode))
        absent = [path for path in step.outputs(args.record) if not glob.glob(os.path.join(ROOT, path))]
        if absent:
            raise SystemExit('%s wrote no %s, which its step in pipeline.py names' % (step.script, ', '.join(absent)))
        print('[%d/%d] %s done in %.1f s' % (n, len(steps), step.script, time.monotonic() - began), flush=True)
    print('%d steps in %.0f s%s' % (len(steps), time.monotonic() - started,
                                    '' if args.record else '; the recordings were kept (--record makes them again)'))


if __name__ == '__main__':
    main()
