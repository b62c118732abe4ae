"""Chinese text to the numbered pinyin that espeak-ng's `cmn-latn-pinyin` voice reads ("ni3 hao3.").

espeak-ng's own character dictionary for Mandarin reads many characters as English ("ni three"),
so the reading is made here: ICU's Han-Latin transliteration (which knows the common readings of
words such as 了, 着, 长大, 还有), its tone marks turned into tone numbers, 5 for the neutral tone.
A line whose reading comes out wrong gives its pinyin in the fourth column of lines.tsv instead.
"""
import re
import unicodedata

import icu

_TONES = {"\u0304": "1", "\u0301": "2", "\u030c": "3", "\u0300": "4"}
_PUNCTUATION = str.maketrans({"。": ". ", "！": "! ", "？": "? ", "，": ", ", "、": ", ", "；": ", ", "：": ", ",
                              "…": ". ", "—": ", ", "“": " ", "”": " ", "‘": " ", "’": " ", "《": " ", "》": " "})
_HAN_LATIN = icu.Transliterator.createInstance("Han-Latin")


def numbered(syllable):
    """One syllable with a tone mark ("nǚ") as letters and a tone number ("nv3")."""
    decomposed = unicodedata.normalize("NFD", syllable)
    tone = next((_TONES[c] for c in decomposed if c in _TONES), "5")
    letters = "".join(c for c in decomposed if c not in _TONES).replace("u\u0308", "v")
    return letters + tone


def to_pinyin(text):
    latin = _HAN_LATIN.transliterate(text).translate(_PUNCTUATION)
    words = re.findall(r"[^\W\d_]+|[.,!?]", unicodedata.normalize("NFC", latin))
    out = " ".join(w if w in ".,!?" else numbered(w.lower()) for w in words)
    return re.sub(r" ([.,!?])", r"\1", out)
