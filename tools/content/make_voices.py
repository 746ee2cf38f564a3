#!/usr/bin/python3
"""Records every word: English with festival (the us-slt HTS voice), the Russian, Ukrainian and German
translations with espeak-ng. Writes content/audio/words/<code>/<id>_<code>.ogg, trimmed of silence and normalised,
and the mascot's praise (PHRASES) into content/audio/phrases/en/<id>_en.ogg, and checks their pace.

Everything is spoken at a child's pace (see PACE): the listeners are four to six and hear these words for the first
time. The check measures each recording's syllable rate, syllables (vowel groups) over the whole length, and fails
above MAX_SYLLABLE_RATE or when a language's median is above MAX_MEDIAN_SYLLABLE_RATE.

Needs: festival, festvox-us-slt-hts, espeak-ng, sox, vorbis-tools (oggenc).
Letters are the same in every language and have only the English recording. The same text always gives the
same bytes: sox runs in its repeatable mode and each file's Ogg stream number comes from its name, so recording
again changes only the recordings whose text or pace changed.
"""
import argparse
import os
import re
import shutil
import statistics
import subprocess
import sys
import tempfile
import zlib
from concurrent.futures import ThreadPoolExecutor

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import manifest  # noqa: E402

OUT = os.path.join(manifest.CONTENT, 'audio', 'words')
PHRASES_OUT = os.path.join(manifest.CONTENT, 'audio', 'phrases', 'en')

# The mascot's praise, in English (the language the child learns): id and text.
PHRASES = [('well_done', 'Well done!'), ('great', 'Great!'), ('super', 'Super!')]


class Phrase:
    """A praise phrase as the recorder sees a word: an id, its English text and its recording's name."""

    def __init__(self, id, english):
        self.id = id
        self.english = english

    def audio_name(self, code):
        return '%s_%s' % (self.id, code)

# The pace of every recording, whatever it says. festival: the HTS engine's speech speed (1 is the voice's own).
# espeak-ng: words a minute (80 is its slowest), then a tempo change without a change of pitch, per language.
# A recording still faster than 'fastest' syllables a second is slowed to it.
PACE = {'festival_speed': 0.65, 'espeak_wpm': 80, 'tempo': {'ru': 0.8, 'uk': 0.7, 'de': 0.95}, 'fastest': 3.2}
# Silence kept before and after the speech, seconds.
KEPT_SILENCE = 0.15
# Syllables a second, over the whole recording.
MAX_SYLLABLE_RATE = 3.5
MAX_MEDIAN_SYLLABLE_RATE = 3.0
VOWELS = {'en': 'aeiouy', 'de': 'aeiouyäöü', 'ru': 'аеёиоуыэюя', 'uk': 'аеиоуєіїюя'}

# English words the festival lexicon says wrongly (or the American way where the British form is taught):
# syllables of festival phones with their stress.
ENGLISH_LEXICON = {
    'tomato': [('t ax', 0), ('m aa', 1), ('t ow', 0)],
    'aubergine': [('ow', 1), ('b ax', 0), ('zh iy n', 0)],
    'letter_a': [('ey', 1)], 'letter_b': [('b iy', 1)], 'letter_c': [('s iy', 1)], 'letter_d': [('d iy', 1)],
    'letter_e': [('iy', 1)], 'letter_f': [('eh f', 1)], 'letter_g': [('jh iy', 1)], 'letter_h': [('ey ch', 1)],
    'letter_i': [('ay', 1)], 'letter_j': [('jh ey', 1)], 'letter_k': [('k ey', 1)], 'letter_l': [('eh l', 1)],
    'letter_m': [('eh m', 1)], 'letter_n': [('eh n', 1)], 'letter_o': [('ow', 1)], 'letter_p': [('p iy', 1)],
    'letter_q': [('k y uw', 1)], 'letter_r': [('aa', 1)], 'letter_s': [('eh s', 1)], 'letter_t': [('t iy', 1)],
    'letter_u': [('y uw', 1)], 'letter_v': [('v iy', 1)], 'letter_w': [('d ah', 1), ('b ax l', 0), ('y uw', 0)],
    'letter_x': [('eh k s', 1)], 'letter_y': [('w ay', 1)], 'letter_z': [('z eh d', 1)],
}

# Translations whose stress espeak-ng places wrongly: the stressed vowel is written in upper case.
STRESS = {
    'ru': ['носкИ', 'зАмок', 'сОрок', 'брОкколи'],
    'uk': ['яйцЕ', 'молокО', 'водА', 'бутербрОд', 'макарОни', 'млинЕць', 'круасАн', 'пЕчиво', 'пОнчик', 'шоколАд',
           'льодЯник', 'варЕння', 'попкОрн', 'помідОр', 'кукурУдза', 'брОколі', 'горОх', 'баклажАн', 'пальтО',
           'рукавИчки', 'капелЮх', 'чОботи', 'кросІвки', 'окулЯри', 'сонцезахИсні окулЯри', 'купАльник', 'парасОлька',
           'годИнник', 'Яблуко', 'банАн', 'апельсИн', 'пЕрсик', 'абрикОса', 'виногрАд', 'лимОн', 'кавУн', 'ананАс',
           'полунИця', 'чорнИця', 'кокОс', 'авокАдо', 'будИнок', 'магазИн', 'готЕль', 'музЕй', 'зАмок',
           'дитЯчий майдАнчик', 'фонтАн', 'світлофОр', 'таксІ', 'вантажІвка', 'трамвАй', 'велосипЕд', 'мотоцИкл',
           'поліцЕйська машИна', 'швидкА допомОга', 'пожЕжник', 'зОшит', 'олівЕць', 'нОжиці', 'пенАл', 'портфЕль',
           'пЕнзлик', 'папІр', 'стілЕць', 'дзвОник', 'барабАн', 'батькИ', 'дідУсь', 'бабУся і дідУсь', 'сестрА',
           'хлОпчик', 'дІвчинка', 'близнюкИ', 'головА', 'рукА', 'ногА', 'стопА', 'мОзок', 'свинЯ', 'вівцЯ', 'козА',
           'крОлик', 'совА', 'пінгвІн', 'рАвлик', 'метЕлик', 'бджолА', 'сОнечко', 'ведмІдь', 'бІлий ведмІдь',
           'жирАф', 'крокодИл', 'черепАха', 'верблЮд', 'кенгурУ', 'дельфІн', 'восьминІг', 'тюлЕнь', 'носорІг',
           'орЕл', 'кажАн', 'корИчневий', 'золотИй', 'одИн', 'сОрок', "вісімдесЯт", "дев'янОсто", 'вівтОрок',
           'середА', 'четвЕр', "п'Ятниця", 'бЕрезень', 'вЕресень', 'листопАд', 'зимА', 'веснА'],
}

# Translations given to espeak-ng as phonemes.
PHONEMES = {
    'de': {
        'Orange': "o:R'aNZ@", 'orange': "o:R'aNZ@", 'Aprikose': "apRi:k'o:z@", 'Limette': "li:m'Et@",
        'Ananas': "'ananas", 'Hotel': "ho:t'El", 'Giraffe': "gi:R'af@", 'Krawatte': "kRa:v'at@",
        'Koala': "ko:'A:lA:", 'Delfin': "dElf'i:n", 'Polizeiauto': "po:li:ts'aI,aUto:", 'Papagei': "papa:g'aI",
        'Sandalen': "zand'A:l@n", 'Kaninchen': "kan'i:nC@n", 'Pinguin': "p'INgu:,i:n", 'Marmelade': "marm@l'A:d@",
        'Karotte': "kaR'Ot@", 'Pullover': "pUl'o:v3", 'Kuchen': "k'u:x@n", 'Zebra': "ts'e:brA:",
        'Bluse': "bl'u:z@", 'Tafel': "t'A:f@l",
    },
    'uk': {'швидка допомога': "Svidk'A dVpVm'oha"},
}

# The full sound of a stressed vowel letter (the consonant j of я, ю, є, ї is a phoneme of its own).
FULL_VOWEL = {'а': 'A', 'я': 'A', 'о': 'o', 'у': 'u', 'ю': 'u', 'е': 'e', 'є': 'e', 'і': 'i', 'ї': 'i', 'и': 'i', 'ы': 'y', 'э': 'E'}
VOWEL_LETTERS = 'аеёиоуыэюяєіїАЕЁИОУЫЭЮЯЄІЇ'
# espeak-ng vowel phonemes of Russian and Ukrainian (the '@-' before r is a glide, not a vowel).
VOWEL_PHONEME = re.compile(r"@-|[aAeEiIoOuUyV8@](?:\^)?")


def stressed_phonemes(language, marked):
    """espeak-ng's own phonemes of a word with the stress moved to the vowel written in upper case."""
    words = []
    for word in marked.split(' '):
        target = None
        count = 0
        for ch in word:
            if ch in VOWEL_LETTERS:
                if ch.isupper():
                    target = count
                count += 1
        if target is None:
            words.append(phonemes(language, word))
            continue
        spoken = phonemes(language, word.lower()).replace("'", '').replace(',', '')
        letter = [ch for ch in word if ch in VOWEL_LETTERS][target].lower()
        pieces = []
        vowel = 0
        position = 0
        for match in VOWEL_PHONEME.finditer(spoken):
            if match.group() == '@-' or match.group().endswith('^'):
                continue
            if vowel == target:
                # A stressed vowel keeps its full sound: espeak-ng wrote the reduced one.
                quality = FULL_VOWEL.get(letter, match.group())
                pieces.append(spoken[position:match.start()] + "'" + quality)
                position = match.end()
            vowel += 1
        if vowel != count:
            raise SystemExit('%s: %d vowels spoken for %d written in %s' % (language, vowel, count, word))
        pieces.append(spoken[position:])
        words.append(''.join(pieces))
    return ' '.join(words)


def phonemes(language, text):
    result = subprocess.run(['espeak-ng', '-q', '-x', '-v', language, text], capture_output=True, text=True, check=True)
    return result.stdout.strip()


def espeak_input(language, text):
    if text in PHONEMES.get(language, {}):
        return '[[%s]]' % PHONEMES[language][text]
    for marked in STRESS.get(language, []):
        if marked.lower() == text.lower():
            return '[[%s]]' % stressed_phonemes(language, marked)
    return text


def festival_word(word):
    if word.id in ENGLISH_LEXICON:
        return 'twlex' + re.sub('[^a-z]', '', word.id)
    return word.english


def record_english(words, folder):
    """festival speaks every English word into folder/<id>_en.wav, one run for each share of the words at once."""
    shares = max(1, min(len(words), os.cpu_count() or 1))
    with ThreadPoolExecutor(shares) as pool:
        list(pool.map(lambda i: run_festival(words[i::shares], folder, 'english%d.scm' % i), range(shares)))


def run_festival(words, folder, script_name):
    lines = ['(voice_cmu_us_slt_arctic_hts)',
             '(set! hts_engine_params (append hts_engine_params (list (list "-r" %s))))' % PACE['festival_speed']]
    for word in words:
        if word.id in ENGLISH_LEXICON:
            entry = ' '.join('((%s) %d)' % s for s in ENGLISH_LEXICON[word.id])
            lines.append("(lex.add.entry '(\"%s\" nil (%s)))" % (festival_word(word), entry))
    for word in words:
        text = festival_word(word).replace('"', '')
        target = os.path.join(folder, word.audio_name('en') + '.wav')
        lines.append('(utt.save.wave (utt.synth (eval (list (quote Utterance) (quote Text) "%s"))) "%s" (quote riff))'
                     % (text, target))
    script = os.path.join(folder, script_name)
    with open(script, 'w', encoding='utf-8') as f:
        f.write('\n'.join(lines) + '\n')
    subprocess.run(['festival', '-b', script], check=True)


def record_translation(code, text, target):
    """espeak-ng speaks a translation into the WAV file target."""
    subprocess.run(['espeak-ng', '-v', code, '-s', str(PACE['espeak_wpm']), '-w', target, espeak_input(code, text)],
                   check=True)


def finish(source, target, code, text):
    """Slows the speech to the language's tempo, and further where the text would still go faster than
    PACE['fastest']; normalises to -1 dBFS, trims silence at both ends, keeps KEPT_SILENCE at each and encodes mono
    OGG Vorbis."""
    trimmed = source[:-4] + '.trim.wav'
    tempo = PACE['tempo'].get(code, 1.0)
    wanted = syllables(code, text) / PACE['fastest'] - 2 * KEPT_SILENCE
    for _ in range(3):
        shape(source, trimmed, tempo)
        speech = length(trimmed) - 2 * KEPT_SILENCE
        if speech >= wanted - 0.01:
            break
        tempo *= speech / wanted
    encode(trimmed, target, 3)


def encode(source, target, quality):
    """Encodes a WAV file as OGG Vorbis, its stream number taken from the target's path below content/ (oggenc
    draws a random one otherwise, and the same sound would give other bytes each time)."""
    os.makedirs(os.path.dirname(target), exist_ok=True)
    serial = zlib.crc32(os.path.relpath(target, manifest.CONTENT).replace(os.sep, '/').encode('utf-8'))
    subprocess.run(['oggenc', '-Q', '-q', str(quality), '-s', str(serial), '-o', target, source], check=True)


def shape(source, target, tempo):
    slower = ['tempo', '-s', '%.3f' % tempo] if tempo != 1.0 else []
    # Normalised first, so that the threshold keeps soft consonants (the f of "foot", a final t) at any loudness.
    # -R: the dither's random numbers are the same on every run.
    subprocess.run(['sox', '-R', source, '-r', '22050', '-c', '1', target] + slower + ['gain', '-n', '-1',
                    'silence', '1', '0.01', '0.1%', 'reverse', 'silence', '1', '0.01', '0.1%', 'reverse',
                    'pad', str(KEPT_SILENCE), str(KEPT_SILENCE)], check=True)


def recordings(words):
    """(language code, text spoken, OGG file) of every recording of the words; the English one stands in for letters."""
    for word in words:
        for i, code in enumerate(manifest.CODES):
            name = word.audio_name(code)
            if i == 0 or not name.endswith('_en'):
                yield code, word.texts[i], os.path.join(OUT, code, name + '.ogg')


def syllables(code, text):
    """Vowel groups of the text, at least one (a letter's name is a syllable)."""
    return max(1, len(re.findall('[%s]+' % VOWELS[code], text.lower())))


def syllable_rate(code, text, seconds):
    return syllables(code, text) / seconds


def length(path):
    return float(subprocess.run(['soxi', '-D', path], capture_output=True, text=True, check=True).stdout)


def check(items):
    """Prints the length and syllable rate of each recording and the median of each language; true when all keep
    the pace."""
    rates = {}
    sound = True
    for code, text, path in items:
        seconds = length(path)
        rate = syllable_rate(code, text, seconds)
        rates.setdefault(code, []).append(rate)
        too_fast = rate > MAX_SYLLABLE_RATE
        sound = sound and not too_fast
        print('%s %-40s %2d syllables %5.2f s %4.2f/s%s' % (code, os.path.basename(path), syllables(code, text),
                                                             seconds, rate, '  TOO FAST' if too_fast else ''))
    for code, values in rates.items():
        median = statistics.median(values)
        slow_enough = median <= MAX_MEDIAN_SYLLABLE_RATE
        sound = sound and slow_enough
        print('%s: %d recordings, median %.2f syllables a second, fastest %.2f%s'
              % (code, len(values), median, max(values), '' if slow_enough else '  MEDIAN TOO FAST'))
    return sound


def main():
    parser = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    parser.add_argument('--only', help='record only the word with this id')
    parser.add_argument('--show', action='store_true', help='print what espeak-ng is given, record nothing')
    parser.add_argument('--check', action='store_true', help='check the pace of the recordings, record nothing')
    parser.add_argument('--phrases', action='store_true', help='record only the praise phrases')
    args = parser.parse_args()
    if args.phrases:
        record_phrases()
        return
    every_word = manifest.read_words()
    words = [w for w in every_word if not args.only or w.id == args.only]
    if args.only and not words:
        raise SystemExit('%s has no word %s' % (os.path.relpath(manifest.MANIFEST, manifest.REPO), args.only))
    if args.show:
        for word in words:
            print(word.id, *(espeak_input(code, word.texts[i]) for i, code in enumerate(manifest.CODES) if i))
        return
    if not args.check:
        record(words)
        if not args.only:
            record_phrases()
    items = list(recordings(every_word))
    missing = [path for _, _, path in items if not os.path.isfile(path)]
    sound = check([item for item in items if item[2] not in missing])
    if missing:
        print('%d recordings are not made yet; make_voices.py without --only records every word:\n  %s'
              % (len(missing), '\n  '.join(os.path.relpath(path, manifest.REPO) for path in missing)))
    if not sound:
        raise SystemExit('recordings faster than %.1f syllables a second, or a median above %.1f'
                         % (MAX_SYLLABLE_RATE, MAX_MEDIAN_SYLLABLE_RATE))
    # A word recorded alone leaves the others as they are; a check of them all fails while any is missing.
    if missing and not args.only:
        raise SystemExit('%d recordings are missing' % len(missing))


def record_phrases():
    """festival speaks each praise phrase into content/audio/phrases/en/<id>_en.ogg, at the words' pace."""
    speak_phrases([Phrase(i, text) for i, text in PHRASES], 'phrases')


def speak_phrases(phrases, name):
    """festival speaks each English phrase into content/audio/phrases/en/<id>_en.ogg at the words' pace (work files
    in a temporary folder named after name)."""
    work = tempfile.mkdtemp(prefix=name + '-')
    try:
        run_festival(phrases, work, name + '.scm')
        for phrase in phrases:
            finish(os.path.join(work, phrase.audio_name('en') + '.wav'),
                   os.path.join(PHRASES_OUT, phrase.audio_name('en') + '.ogg'), 'en', phrase.english)
    finally:
        shutil.rmtree(work, ignore_errors=True)


def record(words):
    work = tempfile.mkdtemp(prefix='voices-')
    try:
        record_english(words, work)

        def one(item):
            code, text, target = item
            source = os.path.join(work, os.path.basename(target)[:-4] + '.wav')
            if code != 'en':
                record_translation(code, text, source)
            finish(source, target, code, text)
        with ThreadPoolExecutor(os.cpu_count() or 1) as pool:
            list(pool.map(one, recordings(words)))
    finally:
        shutil.rmtree(work, ignore_errors=True)


if __name__ == '__main__':
    main()
