"""Reads the word manifest (words.tsv) shared by every content generator.

Each line: topic, id, English, Russian, Ukrainian, German, transcription (without brackets),
number value (-1 for none) and the picture recipe. Lines starting with '#' are comments.
"""
import os
from collections import OrderedDict

HERE = os.path.dirname(os.path.abspath(__file__))
REPO = os.path.abspath(os.path.join(HERE, '..', '..'))
CONTENT = os.path.join(REPO, 'content')
MANIFEST = os.path.join(HERE, 'words.tsv')

LANGUAGES = ['English', 'Russian', 'Ukrainian', 'German']
CODES = ['en', 'ru', 'uk', 'de']

# Topic folder name -> (English, Russian, Ukrainian, German), in menu order.
TOPICS = OrderedDict([
    ('Food', ('Food', 'Еда', 'Їжа', 'Essen')),
    ('Clothes', ('Clothes', 'Одежда', 'Одяг', 'Kleidung')),
    ('Fruit', ('Fruit', 'Фрукты', 'Фрукти', 'Obst')),
    ('Town', ('Town', 'Город', 'Місто', 'Stadt')),
    ('School', ('School', 'Школа', 'Школа', 'Schule')),
    ('Family', ('Family', 'Семья', 'Родина', 'Familie')),
    ('Body', ('Body', 'Тело', 'Тіло', 'Körper')),
    ('Animals', ('Animals', 'Животные', 'Тварини', 'Tiere')),
    ('Numbers', ('Numbers', 'Числа', 'Числа', 'Zahlen')),
    ('Colours', ('Colours', 'Цвета', 'Кольори', 'Farben')),
    ('Letters', ('Letters', 'Буквы', 'Літери', 'Buchstaben')),
    ('Days', ('Days of the week', 'Дни недели', 'Дні тижня', 'Wochentage')),
    ('Months', ('Months', 'Месяцы', 'Місяці', 'Monate')),
    ('Seasons', ('Seasons', 'Времена года', 'Пори року', 'Jahreszeiten')),
])

# Word groups that are no menu topic: their words are played by games of other topics (the verb forms by the
# verb spelling game).
WORD_GROUPS = ['Verbs']

# Topic colours (menu buttons and the picture backgrounds of drawn glyphs).
TOPIC_COLOURS = {
    'Food': '#FF8A65', 'Clothes': '#BA68C8', 'Fruit': '#AED581', 'Town': '#4FC3F7',
    'School': '#FFD54F', 'Family': '#F06292', 'Body': '#FFB74D', 'Animals': '#81C784',
    'Numbers': '#7986CB', 'Colours': '#E57373', 'Letters': '#4DB6AC', 'Days': '#9575CD',
    'Months': '#64B5F6', 'Seasons': '#DCE775',
}

# Topics whose words are the same in every language: no recordings in the other languages.
SAME_IN_ALL_LANGUAGES = {'Letters'}


class Word:
    def __init__(self, fields):
        (self.topic, self.id, en, ru, uk, de, self.transcription, number, self.picture) = fields
        self.texts = [en, ru, uk, de]
        self.number = int(number)
        self.translation_index = -1

    @property
    def english(self):
        return self.texts[0]

    @property
    def word_term(self):
        return 'Words/%s/%s' % (self.topic, self.id)

    @property
    def audio_term(self):
        return 'Audio/%s/%s' % (self.topic, self.id)

    def audio_name(self, code):
        """The recording's clip name in a language; the English one stands in where no own recording exists."""
        if code != 'en' and self.topic in SAME_IN_ALL_LANGUAGES:
            code = 'en'
        return '%s_%s' % (self.id, code)

    @property
    def asset_path(self):
        return 'words/%s/%s' % (self.topic, self.id)

    @property
    def picture_path(self):
        return 'words/%s/%s' % (self.topic, self.id)


def read_words():
    words = []
    with open(MANIFEST, encoding='utf-8') as f:
        for number, line in enumerate(f, 1):
            line = line.rstrip('\n')
            if not line or line.startswith('#'):
                continue
            fields = line.split('\t')
            if len(fields) != 9:
                raise SystemExit('%s:%d: expected 9 tab-separated fields, found %d' % (MANIFEST, number, len(fields)))
            word = Word(fields)
            if word.topic not in TOPICS and word.topic not in WORD_GROUPS:
                raise SystemExit('%s:%d: unknown topic %s' % (MANIFEST, number, word.topic))
            words.append(word)
    ids = set()
    seen_english = {}
    for word in words:
        if word.id in ids:
            raise SystemExit('duplicate word id ' + word.id)
        if '_en' in word.id:
            # A recording whose name holds "_en" counts as English, so no id may hold it.
            raise SystemExit('the word id %s holds "_en"' % word.id)
        ids.add(word.id)
        key = word.english.lower()
        # Words with the same English text are told apart by their translation index: 1, 2, ... after the first.
        if key in seen_english:
            seen_english[key] += 1
            word.translation_index = seen_english[key]
        else:
            seen_english[key] = 0
    return words
