#!/usr/bin/env bash
# Rewrites the content's games, levels, topics and lessons from the generators, in the order they build on each
# other (each keeps what the earlier ones wrote; running the row again changes nothing). Records nothing new:
# pictures and recordings are made by their own scripts (see README.md).
set -euo pipefail
root="$(cd "$(dirname "$0")/../.." && pwd)"
py=/usr/bin/python3
cd "$root/tools/content"
$py make_assets.py            # empties and rewrites words, pictures, topics, lessons and the menu's levels
$py make_choice_games.py
cd "$root"
$py tools/content/make_topic_games.py
$py tools/content/make_verbs.py
$py tools/content/make_cafe.py
$py tools/content/make_phrase_games.py --no-voices
$py tools/content/make_word_games.py
$py tools/content/make_town.py
$py tools/content/make_letter_bubbles.py
$py tools/content/make_phrase_constructions.py --no-voices
