#!/usr/bin/python3
"""Writes tools/voices/lines.tsv from the story: every line whose code calls voice('<who>', '<id>')
becomes the row <who>/<id>, <who>, the words after the speaker's name. Readings given in a fourth
column are kept while the words stay the same.

Usage: tools/voices/lines-from-story.py [--check]
With --check nothing is written; the exit status is 1 when lines.tsv is not what the story says.
Run tools/voices/make-voices.py afterwards to speak the new and changed lines.

The scripts are cut as the engine cuts them: fast blocks @<| |> between node text, dialogues at
blank lines, a lazy block <| |> at the start of a dialogue, the name before the first "：：".
"""
import glob
import os
import re
import sys

HERE = os.path.dirname(os.path.abspath(__file__))
ROOT = os.path.normpath(os.path.join(HERE, "..", ".."))
SCRIPTS = os.path.join(ROOT, "game", "Resources", "Scripts")
LINES = os.path.join(HERE, "lines.tsv")

FAST = re.compile(r"@<\|((?:.|[\r\n])*?)\|>")
SEPARATOR = re.compile(r"(?:(?:\r\n|\n)\s*){2,}")
LAZY = re.compile(r"^<\|((?:.|[\r\n])*?)\|>")
VOICE = re.compile(r"""voice\(\s*['"](\w+)['"]\s*,\s*['"]([\w]+)['"]\s*\)""")

HEADER = """# The voiced lines of the story: one line each, columns separated by a tab:
# id (<character>/<name>, the file Voices/<id>.ogg), character (keeper or lan), the line as spoken,
# and optionally its reading in numbered pinyin ("ni3 hao3.") where the automatic one is wrong.
# Made from the story's voice(...) calls by tools/voices/lines-from-story.py; edit the story, rerun
# it, then tools/voices/make-voices.py: only new or changed lines are made again, and files of lines
# no longer listed are removed.
id\tcharacter\ttext
"""


def dialogues(text):
    """The (code, text) of every dialogue of one script file, in order."""
    text = text.strip()
    start = text.find("@<|")
    if start < 0:
        return
    text = text[start:]
    position = 0
    for block in FAST.finditer(text):
        node_text = text[position:block.start()].strip()
        position = block.end()
        if not node_text:
            continue
        for chunk in SEPARATOR.split(node_text):
            chunk = chunk.strip()
            lazy = LAZY.match(chunk)
            yield (lazy.group(1), chunk[lazy.end():].strip()) if lazy else ("", chunk)


def voiced_lines():
    lines = []
    for path in sorted(glob.glob(os.path.join(SCRIPTS, "**", "*.txt"), recursive=True)):
        with open(path, encoding="utf-8") as f:
            for code, text in dialogues(f.read()):
                for who, line_id in VOICE.findall(code):
                    words = text.split("：：", 1)[1].strip() if "：：" in text else text
                    lines.append((f"{who}/{line_id}", who, " ".join(words.split())))
    return lines


def readings():
    """The readings lines.tsv gives now, by id and words."""
    kept = {}
    if os.path.exists(LINES):
        with open(LINES, encoding="utf-8") as f:
            for raw in f:
                fields = raw.rstrip("\n").split("\t")
                if len(fields) == 4 and not raw.startswith("#"):
                    kept[(fields[0], fields[2])] = fields[3]
    return kept


def main(argv):
    lines = voiced_lines()
    ids = [line[0] for line in lines]
    twice = sorted({i for i in ids if ids.count(i) > 1})
    if twice:
        sys.exit(f"voice ids used twice in the story: {', '.join(twice)}")
    kept = readings()
    rows = []
    for line_id, who, words in lines:
        reading = kept.get((line_id, words))
        rows.append("\t".join([line_id, who, words] + ([reading] if reading else [])))
    text = HEADER + "\n".join(rows) + "\n"
    current = ""
    if os.path.exists(LINES):
        with open(LINES, encoding="utf-8") as f:
            current = f.read()
    if "--check" in argv:
        if current != text:
            sys.exit(f"{os.path.relpath(LINES, ROOT)} is not what the story voices: run tools/voices/lines-from-story.py")
        return
    with open(LINES, "w", encoding="utf-8") as f:
        f.write(text)
    print(f"{os.path.relpath(LINES, ROOT)}: {len(rows)} voiced lines")


if __name__ == "__main__":
    main(sys.argv[1:])
