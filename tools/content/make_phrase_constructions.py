#!/usr/bin/env python3
"""Writes the five phrase-construction games: their phrase models, word pictures, introduction cards, levels and
game assets under content/data/phrases/<Game>/, content/data/levels/<Game>/ and content/data/games/; the faces and
street backgrounds under content/images/phrases/; the text of every recording (content/audio/phrases/construction.tsv)
and, with --record, the recording of every phrase under content/audio/phrases/construction/ (festival, paced as the
words; recordings no phrase names any more are removed); and puts each game on its topic's panel and in the topic's
lesson. Running it again changes nothing. Needs python3-pil, and festival, sox and vorbis-tools for the recordings."""
import json
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import manifest  # noqa: E402

DATA = os.path.join(manifest.CONTENT, 'data')
IMAGES = os.path.join(manifest.CONTENT, 'images', 'phrases')
AUDIO = 'audio/phrases/construction'
LEVELS = 5
LEVEL_WORDS = 6
# the fastest a sentence may be spoken, syllables a second
SENTENCE_PACE = 2.7


def w(topic, word):
    return 'words/%s/%s' % (topic, word)


def pic(topic, word):
    return 'pictures/%s/%s' % (topic, word)


# ---- the five games: (topic, scene, icon, on the topic's lesson) ----
GAMES = {
    'AnimalsPhrase': ('Animals', 'AnimalPhraseConstr1', w('Animals', 'cow')),
    'FamilyPhrase': ('Family', 'AnimalPhraseConstr2', w('Family', 'grandma')),
    'SchoolHaveGot': ('School', 'TownPhraseConstr1', w('School', 'schoolbag')),
    'SchoolStreet': ('School', 'TownPhraseConstr2', w('School', 'teacher')),
    'AnimalsAdjective': ('Animals', 'AdjPhraseConstr1', w('Animals', 'elephant')),
}

# animals and the place they live; a model per place
ANIMAL_PLACES = [
    ('farm', ['The', '{0}', 'lives', 'on', 'the', 'farm'], ['cow', 'pig', 'sheep', 'horse', 'duck', 'goat'], ['in']),
    ('zoo', ['The', '{0}', 'lives', 'in', 'the', 'zoo'], ['lion', 'elephant', 'monkey', 'giraffe', 'camel', 'kangaroo'], ['on']),
    ('sea', ['The', '{0}', 'lives', 'in', 'the', 'sea'], ['fish', 'dolphin', 'octopus', 'crab'], ['on']),
]
PLACES = ['farm', 'zoo', 'sea', 'forest']

# family members: (word, gender, faces, phrase)
FAMILY = [
    ('mum', 'Female', 1, ['She', 'is', 'my', '{0}'], ['He', 'am']),
    ('dad', 'Male', 1, ['He', 'is', 'my', '{0}'], ['She', 'am']),
    ('grandma', 'Female', 1, ['She', 'is', 'my', '{0}'], ['He', 'are']),
    ('grandpa', 'Male', 1, ['He', 'is', 'my', '{0}'], ['She', 'are']),
    ('sister', 'Female', 1, ['She', 'is', 'my', '{0}'], ['He', 'am']),
    ('brother', 'Male', 1, ['He', 'is', 'my', '{0}'], ['She', 'am']),
    ('aunt', 'Female', 1, ['She', 'is', 'my', '{0}'], ['He', 'are']),
    ('uncle', 'Male', 1, ['He', 'is', 'my', '{0}'], ['She', 'are']),
    ('parents', 'None', 2, ['They', 'are', 'my', '{0}'], ['He', 'is']),
    ('grandparents', 'None', 2, ['They', 'are', 'my', '{0}'], ['She', 'is']),
]

# school things the child has; a vowel takes "an"
SCHOOL_THINGS = ['book', 'pencil', 'pen', 'ruler', 'eraser', 'notebook', 'schoolbag', 'globe', 'map', 'clock', 'drum',
                 'ball', 'computer', 'chair']
DIALOG = 'What have you got?'

# street and classroom scenes: word, kind, variants, buildings (place, topic/picture, box 1..3, snap), background
STREET = [
    ('ball', 'Between', [['The', '{0}', 'is', 'between', 'the', 'chairs']],
     [('Between_left', 'School/chair', 2, 'Right'), ('Between_middle', 'School/ball', 1, 'Default'),
      ('Between_right', 'School/chair', 2, 'Left')], 'classroom', ['desk', 'board']),
    ('schoolbag', 'NextTo', [['The', '{0}', 'is', 'next', 'to', 'the', 'desk'], ['The', 'desk', 'is', 'next', 'to', 'the', '{0}']],
     [('NextTo_left', 'School/schoolbag', 1, 'Right'), ('NextTo_right', 'School/desk', 2, 'Left')], 'classroom', ['chair', 'board']),
    ('teacher', 'Behind', [['The', '{0}', 'is', 'behind', 'the', 'desk']],
     [('Behind_back', 'School/teacher', 3, 'Default'), ('Behind_front', 'School/desk', 2, 'Default')], 'classroom', ['chair', 'board']),
    ('pupil', 'InFrontOf', [['The', '{0}', 'is', 'in', 'front', 'of', 'the', 'board']],
     [('InFrontOf_back', 'School/board', 3, 'Default'), ('InFrontOf_front', 'School/pupil', 2, 'Default')], 'classroom', ['desk', 'chair']),
    ('clock', 'Opposite', [['The', '{0}', 'is', 'opposite', 'the', 'board'], ['The', 'board', 'is', 'opposite', 'the', '{0}']],
     [('Opposite_left', 'School/clock', 1, 'Default'), ('Opposite_right', 'School/board', 3, 'Default')], 'classroom', ['desk', 'chair']),
    ('school', 'OnTheCorner', [['The', '{0}', 'is', 'on', 'the', 'corner']],
     [('OnTheCorner', 'Town/school', 3, 'Default')], 'corner', ['desk', 'board']),
]
PREPOSITIONS = ['behind', 'between', 'opposite', 'next', 'in', 'on', 'under']
STREET_TOPIC = {'school': 'Town'}

# adjectives: word, phrase, distractor adjective, a distractor animal, first word given
ADJECTIVES = [
    ('elephant', ['The', '{0}', 'is', 'big'], 'small', 'mouse', True),
    ('mouse', ['The', '{0}', 'is', 'small'], 'big', 'elephant', True),
    ('giraffe', ['The', '{0}', 'is', 'tall'], 'short', 'monkey', True),
    ('bear', ['The', '{0}', 'is', 'brown'], 'green', 'frog', False),
    ('frog', ['The', '{0}', 'is', 'green'], 'brown', 'bear', False),
    ('crocodile', ['The', '{0}', 'is', 'long'], 'short', 'lion', False),
]

RULES = {
    'SchoolStreet': 'PhraseConstruction/Rule/Street',
    'FamilyPhrase': 'PhraseConstruction/Rule/Family',
    'AnimalsAdjective': 'PhraseConstruction/Rule/Adjective',
}


def write(path, data):
    full = os.path.join(DATA, path + '.json')
    os.makedirs(os.path.dirname(full), exist_ok=True)
    with open(full, 'w', encoding='utf-8') as f:
        json.dump(data, f, ensure_ascii=False, indent=2)
        f.write('\n')


def read(path):
    with open(os.path.join(DATA, path + '.json'), encoding='utf-8') as f:
        return json.load(f)


def english():
    return {(word.topic, word.id): word.english for word in manifest.read_words()}


def text_of(words, round_word):
    """The spoken sentence of a variant: its words with the round's word, a capital first and a full stop."""
    filled = [x.replace('{0}', round_word) for x in words]
    sentence = ' '.join(filled)
    return sentence[0].upper() + sentence[1:] + '.'


class Recordings:
    """Every recording the games use: (clip path under content/, sentence)."""

    def __init__(self):
        self.items = []

    def add(self, game, name, sentence):
        path = '%s/%s/%s_en' % (AUDIO, game, name)
        self.items.append((path, sentence))
        return path


def level_runs(words):
    """LEVELS runs of LEVEL_WORDS words taken in turn."""
    return [[words[(n * LEVEL_WORDS + k) % len(words)] for k in range(min(LEVEL_WORDS, len(words)))] for n in range(LEVELS)]


def write_levels(game, runs):
    paths = []
    for n, run in enumerate(runs, 1):
        path = 'levels/%s/%s_%d' % (game, game, n)
        write(path, {'$type': 'LevelWords', 'words': run, 'shuffleWords': True})
        paths.append(path)
    return paths


def phrase_type(name):
    path = 'phrases/types/' + name
    write(path, {})
    return path


def intro(game, cards):
    """Introduction cards: the first phrases of the game, each with its picture and recording."""
    write('phrases/%s/Intro' % game, {'_helpPhrases': [{
        '_isCommon': True, '_gameModel': 'games/' + game, '_lessonModel': None, '_levelPhrase': [],
        '_commonPhrases': [{'word': audio, 'phrase': text, 'back': None, 'front': front, 'fontLeftOffset': 0,
                            'fontRightOffset': 0, 'backVerticalAlignemnt': 'Default', 'frontVerticalAlignemnt': 'Default'}
                           for text, audio, front in cards]}]})


def write_game(game, word_paths, runs):
    topic, scene, icon = GAMES[game]
    levels = write_levels(game, runs)
    write('games/' + game, {
        'scene': scene, 'icon': icon, 'levelsType': 0, 'levels': levels, 'allWords': word_paths,
        'userProgress': True, 'useHealth': True, 'healthCount': 5, 'registerLearnedWords': True, 'resetLevelProgress': False,
    })


def pictures(game, words):
    write('phrases/%s/Pictures' % game, {'_wordSprites': [pic(t, x) for t, x in words]})


def animals(names, rec):
    game = 'AnimalsPhrase'
    kind = phrase_type('Animal1')
    models, sounds, cards = [], [], []
    for place, phrase, members, simple in ANIMAL_PLACES:
        path = 'phrases/%s/models/%s' % (game, place)
        write(path, {'$type': 'Animal1PhraseModel', '_targetWords': [w('Animals', a) for a in members],
                     '_phrases': [{'_phrase': phrase}], '_mixSimpleWords': simple, '_mixFormatWords': ['{0}'],
                     '_mixWordModels': [], '_phraseType': kind, '_mixPlaceTypes': [p for p in PLACES if p != place]})
        models.append(path)
        for a in members:
            sounds.append(rec.add(game, a + '_lives', text_of(phrase, names[('Animals', a)])))
        cards.append((text_of(phrase, names[('Animals', members[0])]), sounds[-len(members)], 'words/Animals/' + members[0]))
    write('phrases/%s/Phrases' % game, {'_phrases': models})
    write('phrases/%s/Sounds' % game, {'audioClips': sounds, 'isOverride': False, '_audioModelNameSeparator': '_'})
    words = [('Animals', a) for _, _, members, _ in ANIMAL_PLACES for a in members]
    pictures(game, words)
    intro(game, cards)
    order = [a for i in range(6) for _, _, members, _ in ANIMAL_PLACES if i < len(members) for a in [members[i]]]
    write_game(game, [w(*x) for x in words], level_runs([w('Animals', a) for a in order]))


def family(names, rec):
    game = 'FamilyPhrase'
    kind = phrase_type('Animal2')
    faces = {'Female': 'female', 'Male': 'male', 'None': 'none'}
    models, cards = [], []
    for i, (member, gender, count, phrase, simple) in enumerate(FAMILY):
        other = FAMILY[(i + 2) % len(FAMILY)][0]
        sentence = text_of(phrase, names[('Family', member)])
        audio = rec.add(game, member + '_is', sentence)
        path = 'phrases/%s/models/%s' % (game, member)
        face = faces[gender]
        write(path, {'$type': 'Animal2PhraseModel', '_targetWords': [w('Family', member)], '_phrases': [{'_phrase': phrase}],
                     '_mixSimpleWords': simple, '_mixFormatWords': ['{0}'], '_mixWordModels': [w('Family', other)],
                     '_phraseType': kind, '_isLineSign': False, '_faceCount': count,
                     '_facePairs': [{'defaultSprite': 'phrases/faces/%s_%d' % (face, k), 'talkSprite': 'phrases/faces/%s_%d_talk' % (face, k)}
                                    for k in (1, 2)],
                     '_gender': gender, '_phraseSounds': audio})
        models.append(path)
        if len(cards) < 3:
            cards.append((sentence, audio, 'words/Family/' + member))
    write('phrases/%s/Phrases' % game, {'_phrases': models})
    words = [('Family', m[0]) for m in FAMILY]
    pictures(game, words)
    intro(game, cards)
    write_game(game, [w(*x) for x in words], level_runs([w(*x) for x in words]))


def school(names, rec):
    game = 'SchoolHaveGot'
    kind = phrase_type('Town1')
    preset = 'phrases/%s/Preset' % game
    write(preset, {'wordsModels': [w('School', x) for x in ['desk', 'board', 'paints', 'brush']]})
    models, sounds, cards = [], [], []
    for article in ['a', 'an']:
        members = [x for x in SCHOOL_THINGS if (names[('School', x)][0] in 'aeiou') == (article == 'an')]
        phrase = ['I', 'have', 'got', article, '{0}']
        path = 'phrases/%s/models/%s' % (game, article)
        write(path, {'$type': 'Town1PhraseModel', '_targetWords': [w('School', x) for x in members],
                     '_phrases': [{'_phrase': phrase}], '_mixSimpleWords': ['has', 'you', 'an' if article == 'a' else 'a'],
                     '_mixFormatWords': ['{0}'], '_mixWordModels': [w('School', x) for x in ['ruler', 'book', 'pen']],
                     '_phraseType': kind, '_mixPresets': [preset]})
        models.append(path)
        for x in members:
            sounds.append(rec.add(game, x + '_got', text_of(phrase, names[('School', x)])))
            if len(cards) < 3 and article == 'a':
                cards.append((text_of(phrase, names[('School', x)]), sounds[-1], 'words/School/' + x))
    write('phrases/%s/Phrases' % game, {'_phrases': models})
    write('phrases/%s/Sounds' % game, {'audioClips': sounds, 'isOverride': False, '_audioModelNameSeparator': '_'})
    rec.add(game, 'dialog', DIALOG)
    words = [('School', x) for x in SCHOOL_THINGS]
    pictures(game, words)
    intro(game, cards)
    write_game(game, [w(*x) for x in words], level_runs([w(*x) for x in words]))


def street(names, rec):
    game = 'SchoolStreet'
    models, cards = [], []
    for word, kind, variants, buildings, background, mixed in STREET:
        topic = STREET_TOPIC.get(word, 'School')
        audios = [rec.add(game, '%s_%d' % (word, i), text_of(v, names[(topic, word)])) for i, v in enumerate(variants)]
        path = 'phrases/%s/models/%s' % (game, word)
        write(path, {'$type': 'Town2PhraseModel', '_targetWords': [w(topic, word)], '_phrases': [{'_phrase': v} for v in variants],
                     '_mixSimpleWords': [p for p in PREPOSITIONS if p not in variants[0]], '_mixFormatWords': ['{0}', '{0}', '{0}'],
                     '_mixWordModels': [w('School', x) for x in mixed], '_phraseType': phrase_type('Street' + kind),
                     '_viewSprites': [{'_key': key, '_value': 'words/' + picture, '_length': box, '_snap': snap}
                                      for key, picture, box, snap in buildings],
                     '_background': 'phrases/backgrounds/' + background, '_phraseSounds': audios})
        models.append(path)
        if len(cards) < 3:
            cards.append((text_of(variants[0], names[(topic, word)]), audios[0], 'words/%s/%s' % (topic, word)))
    write('phrases/%s/Phrases' % game, {'_phrases': models})
    words = [(STREET_TOPIC.get(x[0], 'School'), x[0]) for x in STREET]
    pictures(game, words)
    intro(game, cards)
    write_game(game, [w(*x) for x in words], level_runs([w(*x) for x in words]))


def adjectives(names, rec):
    game = 'AnimalsAdjective'
    kind = phrase_type('Adjective')
    models, sounds, cards = [], [], []
    for word, phrase, adjective, other, given in ADJECTIVES:
        path = 'phrases/%s/models/%s' % (game, word)
        write(path, {'$type': 'AdjectivePhraseModel', '_targetWords': [w('Animals', word)], '_phrases': [{'_phrase': phrase}],
                     '_mixSimpleWords': [adjective], '_mixFormatWords': ['{0}'], '_mixWordModels': [w('Animals', other)],
                     '_phraseType': kind, '_isFirstViewImmutable': given})
        models.append(path)
        sounds.append(rec.add(game, word + '_is', text_of(phrase, names[('Animals', word)])))
        if len(cards) < 3:
            cards.append((text_of(phrase, names[('Animals', word)]), sounds[-1], 'words/Animals/' + word))
    write('phrases/%s/Phrases' % game, {'_phrases': models})
    write('phrases/%s/Sounds' % game, {'audioClips': sounds, 'isOverride': False, '_audioModelNameSeparator': '_'})
    words = [('Animals', a[0]) for a in ADJECTIVES]
    pictures(game, words)
    intro(game, cards)
    write_game(game, [w(*x) for x in words], level_runs([w(*x) for x in words]))


def add_to_topics():
    """Each game stands on its topic's panel (before the spelling game) and joins the topic's lesson, as the phrase
    games do; the lesson's count stays within the levels of every game it plays."""
    import make_phrase_games
    for game, (topic, _, _) in GAMES.items():
        make_phrase_games.add_to_topic(topic, 'games/' + game)
        lesson = read('lessons/' + topic)
        lesson['lessonsCount'] = min(lesson.get('lessonsCount', 1), LEVELS)
        write('lessons/' + topic, lesson)


# ---- pictures: faces and backgrounds drawn here ----
SKIN = [(255, 214, 170), (224, 172, 120)]
HAIR = {'female': [(140, 80, 40), (240, 200, 90)], 'male': [(60, 40, 30), (150, 150, 150)], 'none': [(90, 60, 40), (200, 120, 60)]}


def draw_face(kind, k, talking):
    from PIL import Image, ImageDraw
    size = 256
    img = Image.new('RGBA', (size, size), (0, 0, 0, 0))
    d = ImageDraw.Draw(img)
    hair = HAIR[kind][k - 1]
    skin = SKIN[k - 1]
    if kind == 'female':
        d.ellipse((28, 30, 228, 250), fill=hair)
    d.ellipse((48, 48, 208, 224), fill=skin, outline=(90, 60, 50), width=4)
    if kind == 'male':
        d.pieslice((44, 30, 212, 150), 180, 360, fill=hair)
    elif kind == 'female':
        d.pieslice((44, 34, 212, 140), 180, 360, fill=hair)
    else:
        d.ellipse((70, 32, 186, 100), fill=hair)
    for x in (98, 158):
        d.ellipse((x - 11, 118, x + 11, 142), fill=(40, 30, 60))
    d.ellipse((70, 150, 96, 168), fill=(255, 150, 150))
    d.ellipse((160, 150, 186, 168), fill=(255, 150, 150))
    if talking:
        d.ellipse((104, 164, 152, 206), fill=(170, 40, 60))
        d.ellipse((114, 186, 142, 204), fill=(255, 120, 130))
    else:
        d.arc((100, 150, 156, 196), 20, 160, fill=(150, 40, 60), width=6)
    return img


def draw_background(kind):
    from PIL import Image, ImageDraw
    width, height = 900, 400
    img = Image.new('RGBA', (width, height), (0, 0, 0, 0))
    d = ImageDraw.Draw(img)
    if kind == 'classroom':
        d.rounded_rectangle((0, 0, width - 1, height - 1), 40, fill=(255, 243, 214))
        d.rectangle((0, 300, width, height), fill=(214, 170, 120))
        d.rectangle((0, 296, width, 304), fill=(170, 120, 80))
        for x in (60, 760):
            d.rounded_rectangle((x, 40, x + 90, 150), 12, fill=(190, 230, 255), outline=(255, 255, 255), width=8)
    else:
        d.rounded_rectangle((0, 0, width - 1, height - 1), 40, fill=(200, 235, 255))
        d.rectangle((0, 290, width, height), fill=(150, 150, 160))
        d.rectangle((560, 0, 680, height), fill=(150, 150, 160))
        d.rectangle((0, 280, 560, 292), fill=(220, 220, 220))
        d.rectangle((680, 280, width, 292), fill=(220, 220, 220))
        for x in range(20, width, 90):
            if not 540 < x < 700:
                d.rectangle((x, 340, x + 50, 348), fill=(255, 255, 255))
        d.ellipse((700, 30, 780, 110), fill=(255, 220, 90))
    return img


def make_pictures():
    os.makedirs(os.path.join(IMAGES, 'faces'), exist_ok=True)
    os.makedirs(os.path.join(IMAGES, 'backgrounds'), exist_ok=True)
    for kind in HAIR:
        for k in (1, 2):
            draw_face(kind, k, False).save(os.path.join(IMAGES, 'faces', '%s_%d.png' % (kind, k)))
            draw_face(kind, k, True).save(os.path.join(IMAGES, 'faces', '%s_%d_talk.png' % (kind, k)))
    for kind in ('classroom', 'corner'):
        draw_background(kind).save(os.path.join(IMAGES, 'backgrounds', kind + '.png'))


# ---- recordings ----
def record(items):
    import shutil
    import tempfile
    import make_voices
    # whole sentences are slowed a little further than words, so that their median stays at a child's pace
    make_voices.PACE = dict(make_voices.PACE, fastest=SENTENCE_PACE)
    work = tempfile.mkdtemp(prefix='phrase-voices-')
    try:
        phrases = [make_voices.Phrase(str(i), s) for i, (_, s) in enumerate(items)]
        make_voices.run_festival(phrases, work, 'phrases.scm')
        for phrase, (path, sentence) in zip(phrases, items):
            make_voices.finish(os.path.join(work, phrase.audio_name('en') + '.wav'),
                               os.path.join(manifest.CONTENT, path + '.ogg'), 'en', sentence)
    finally:
        shutil.rmtree(work, ignore_errors=True)
    wanted = {os.path.join(manifest.CONTENT, p + '.ogg') for p, _ in items}
    folder = os.path.join(manifest.CONTENT, AUDIO)
    for root, _, files in os.walk(folder):
        for name in files:
            if os.path.join(root, name) not in wanted:
                os.remove(os.path.join(root, name))
    return make_voices.check([('en', s, os.path.join(manifest.CONTENT, p + '.ogg')) for p, s in items])


def main():
    names = english()
    rec = Recordings()
    animals(names, rec)
    family(names, rec)
    school(names, rec)
    street(names, rec)
    adjectives(names, rec)
    add_to_topics()
    make_pictures()
    # the texts of every recording, for the pace test
    with open(os.path.join(manifest.CONTENT, AUDIO + '.tsv'), 'w', encoding='utf-8') as f:
        for path, sentence in rec.items:
            f.write('%s\t%s\n' % (path, sentence))
    if '--record' in sys.argv and not record(rec.items):
        sys.exit(1)


if __name__ == '__main__':
    main()
