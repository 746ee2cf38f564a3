#!/usr/bin/python3
"""Writes the data assets and the localization table from the word manifest (words.tsv):

  content/data/words/<Topic>/<id>.json        one WordModel per word
  content/data/pictures/<Topic>/<id>.json     one SpriteWordInfo per word (its picture)
  content/data/pictures/<Topic>.json          the SpriteWordInfoList of a topic
  content/data/topics/<Topic>.json            TopicConfig
  content/data/lessons/<Topic>.json           LessonConfig (its games come with the mini-games)
  content/data/stickers/<Topic>/sticker_<id>.json the sticker album's stickers (stickers.py)
  content/data/config/TopicsConfig.json, DateInfo.json, ScenesInfo.json
  content/localization/terms.json             every term in English, Russian, Ukrainian and German (the
                                              interface texts from interface.tsv)

Needs only python3. The folders it writes are emptied first, so a word removed from the manifest goes too.
--terms prints the localization table to standard output and writes nothing.
"""
import argparse
import json
import os
import shutil
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import manifest  # noqa: E402
import menu_games  # noqa: E402
import stickers  # noqa: E402

DATA = os.path.join(manifest.CONTENT, 'data')
OWNED = ['words', 'pictures', 'topics', 'lessons', 'characters', 'levels/ColoringNew', 'levels/Menu']

TOPIC_ICONS = {
    'Food': 'pizza', 'Clothes': 't_shirt', 'Fruit': 'apple', 'Town': 'house', 'School': 'schoolbag',
    'Family': 'family', 'Body': 'hand', 'Animals': 'cat', 'Numbers': 'three', 'Colours': 'red',
    'Letters': 'letter_a', 'Days': 'monday', 'Months': 'january', 'Seasons': 'spring',
}

LANGUAGE_NAMES = {'English': 'English', 'Russian': 'Русский', 'Ukrainian': 'Українська', 'German': 'Deutsch'}


def write(path, value):
    full = os.path.join(DATA, path + '.json')
    os.makedirs(os.path.dirname(full), exist_ok=True)
    with open(full, 'w', encoding='utf-8') as f:
        json.dump(value, f, ensure_ascii=False, indent=2)
        f.write('\n')


def colour(hex_value):
    value = hex_value.lstrip('#')
    return {'r': round(int(value[0:2], 16) / 255, 4), 'g': round(int(value[2:4], 16) / 255, 4),
            'b': round(int(value[4:6], 16) / 255, 4), 'a': 1}


def read_interface_terms():
    """The texts of the menus, buttons and windows: interface.tsv, a key and one text per language a row."""
    terms = {}
    with open(os.path.join(os.path.dirname(os.path.abspath(__file__)), 'interface.tsv'), encoding='utf-8') as f:
        header = f.readline().rstrip('\n').split('\t')
        assert header == ['key'] + manifest.LANGUAGES, header
        for number, line in enumerate(f, 2):
            cells = line.rstrip('\n').split('\t')
            assert len(cells) == len(header), 'interface.tsv line %d has %d cells' % (number, len(cells))
            terms[cells[0]] = cells[1:]
    return terms


def term_table(words):
    """Every term in table order: the language names, the topics' names, the interface texts, then each word's text
    and the names of its recordings."""
    terms = {}
    for key, name in LANGUAGE_NAMES.items():
        terms['Language/' + key] = [name] * 4
    for topic, names in manifest.TOPICS.items():
        terms['Topics/' + topic] = list(names)
    terms.update(read_interface_terms())
    for word in words:
        terms[word.word_term] = list(word.texts)
        terms[word.audio_term] = [word.audio_name(code) for code in manifest.CODES]
    return terms


def terms_text(terms):
    """content/localization/terms.json as written: one term a line."""
    rows = ['    %s: %s' % (json.dumps(k, ensure_ascii=False), json.dumps(v, ensure_ascii=False)) for k, v in terms.items()]
    return '{\n  "languages": %s,\n  "terms": {\n' % json.dumps(manifest.LANGUAGES) + ',\n'.join(rows) + '\n  }\n}\n'


def main():
    parser = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    parser.add_argument('--terms', action='store_true', help='print the localization table, write nothing')
    args = parser.parse_args()
    words = manifest.read_words()
    terms = term_table(words)
    if args.terms:
        sys.stdout.buffer.write(terms_text(terms).encode('utf-8'))
        return
    for folder in OWNED:
        shutil.rmtree(os.path.join(DATA, folder), ignore_errors=True)

    by_topic = {topic: [] for topic in list(manifest.TOPICS) + manifest.WORD_GROUPS}
    for word in words:
        by_topic[word.topic].append(word)
        write(word.asset_path, {
            'wordTerm': word.word_term,
            'audioTerm': word.audio_term,
            'transcription': word.transcription,
            'translationIndex': word.translation_index,
            'numericValue': word.number,
        })
        write('pictures/%s/%s' % (word.topic, word.id), {
            'word': word.asset_path,
            'mainSprite': word.picture_path,
            'outlineSprite': None,
        })

    topic_games = menu_games.write_all(write, colour, by_topic)
    stickers.write_all(write)
    for topic in manifest.TOPICS:
        topic_words = by_topic[topic]
        lesson_games = ['games/' + g for g in menu_games.LESSON_GAMES.get(topic, [])]
        write('lessons/' + topic, {'lessonsCount': 1, 'gameModels': lesson_games, 'learnWordsGameIndex': 0})
        write('topics/' + topic, {
            '_topicName': 'Topics/' + topic,
            '_noProgress': False,
            'icon': 'words/%s/%s' % (topic, TOPIC_ICONS[topic]),
            'tinkerAnimation': 'characters/Tinker',
            'color': colour(manifest.TOPIC_COLOURS[topic]),
            'games': topic_games.get(topic, []),
            'includeAllGames': topic not in menu_games.FIRST_GAME_ONLY,
            'lesson': 'lessons/' + topic,
            'rewards': stickers.rewards(topic),
        })
        write('pictures/' + topic, {
            'topicConfig': 'topics/' + topic,
            'spriteWordInfos': ['pictures/%s/%s' % (topic, w.id) for w in topic_words],
        })

    write('config/TopicsConfig', {'topics': ['topics/' + t for t in manifest.TOPICS]})
    write('config/DateInfo', {'defaultDateFormat': 'dd.MM.yyyy', 'months': [w.word_term for w in by_topic['Months']]})
    write('config/ScenesInfo', {
        'mainMenu': 'MainMenu', 'puzzleMenu': 'PuzzleMenu', 'puzzleCollectionMenu': 'PuzzleCollectionMenu',
        'levelEnd': 'LevelEnd', 'statistics': 'Statistics',
        'loadingTypes': {'levelEnd': '', 'statistics': ''},
    })

    table = os.path.join(manifest.CONTENT, 'localization', 'terms.json')
    os.makedirs(os.path.dirname(table), exist_ok=True)
    with open(table, 'w', encoding='utf-8') as f:
        f.write(terms_text(terms))
    print('%d words in %d topics, %d terms' % (len(words), len(by_topic), len(terms)))


if __name__ == '__main__':
    main()
