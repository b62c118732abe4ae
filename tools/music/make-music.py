#!/usr/bin/python3
"""Composes the demo's music, renders it with fluidsynth and the FluidR3 GM SoundFont, and writes each
piece as a head and a loop: game/Resources/Audio/<name>.ogg and <name>_loop.ogg.

Usage: tools/music/make-music.py [--force] [NAME ...]   (default: every piece in tools/music/pieces)
A piece whose files were made from the same sources is skipped unless --force is given.
"""
import glob
import importlib.util
import os
import subprocess
import sys
from multiprocessing import Pool

sys.dont_write_bytecode = True
HERE = os.path.dirname(os.path.abspath(__file__))
ROOT = os.path.normpath(os.path.join(HERE, "..", ".."))
sys.path.insert(0, HERE)
import render  # noqa: E402  (it puts tools/audio on the path)
import oggio  # noqa: E402

OUT = os.path.join(ROOT, "game", "Resources", "Audio")


def load(path):
    spec = importlib.util.spec_from_file_location(os.path.basename(path)[:-3], path)
    module = importlib.util.module_from_spec(spec)
    spec.loader.exec_module(module)
    return module.piece()


def source_of(path):
    # Everything that decides the sound: the piece, the library it is written with, the synthesizer.
    library = sorted(glob.glob(os.path.join(HERE, "*.py"))) + sorted(glob.glob(os.path.join(HERE, "..", "audio", "*.py")))
    synth = subprocess.run(["fluidsynth", "--version"], capture_output=True, text=True).stdout.split("\n")[0]
    return oggio.digest(path, *library, synth, os.path.getsize(render.SOUNDFONT))


def job(args):
    path, force = args
    return render.make(load(path), OUT, source_of(path), force)


def main(argv):
    force = "--force" in argv
    names = [a for a in argv if not a.startswith("--")]
    paths = sorted(glob.glob(os.path.join(HERE, "pieces", "*.py")))
    if names:
        paths = [p for p in paths if os.path.basename(p)[:-3] in names]
        if len(paths) != len(names):
            sys.exit(f"make-music: unknown piece among {names}")
    with Pool(min(len(paths), os.cpu_count() or 1)) as pool:
        for line in pool.imap(job, [(p, force) for p in paths]):
            print(line, flush=True)


if __name__ == "__main__":
    main(sys.argv[1:])
