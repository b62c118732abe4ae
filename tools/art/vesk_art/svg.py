"""Writing layer drawings as SVG and rendering them with rsvg-convert.

A character is drawn in cel style: each part is a filled shape with a dark outline; shadows and
highlights are further shapes clipped to the part they fall on.
"""
import itertools
import os
import subprocess
import tempfile

LINE = "#2b1e22"
_ids = itertools.count()


class Layer:
    """One layer image of a character, all layers of a character sharing one canvas size."""

    def __init__(self, width, height):
        self.w, self.h = width, height
        self.defs, self.body = [], []

    def add(self, element):
        self.body.append(element)

    def shape(self, d, fill, line=LINE, width=3.0, extra=""):
        stroke = f' stroke="{line}" stroke-width="{width}" stroke-linejoin="round" stroke-linecap="round"' if line else ""
        self.add(f'<path d="{d}" fill="{fill}"{stroke} {extra}/>')

    def stroke(self, d, line=LINE, width=2.5, extra=""):
        self.add(f'<path d="{d}" fill="none" stroke="{line}" stroke-width="{width}" '
                 f'stroke-linejoin="round" stroke-linecap="round" {extra}/>')

    def clip(self, d):
        """Starts a group clipped to shape d; close it with end()."""
        cid = f"c{next(_ids)}"
        self.defs.append(f'<clipPath id="{cid}"><path d="{d}"/></clipPath>')
        self.add(f'<g clip-path="url(#{cid})">')

    def end(self):
        self.add("</g>")

    def part(self, d, fill, shadows=(), lights=(), line=LINE, width=3.0):
        """A filled part with its cel shadows and highlights clipped inside it, then its outline on top."""
        self.shape(d, fill, line=None)
        if shadows or lights:
            self.clip(d)
            for sd, colour in shadows:
                self.shape(sd, colour, line=None)
            for ld, colour in lights:
                self.shape(ld, colour, line=None)
            self.end()
        if line:
            self.stroke(d, line, width)

    def gradient(self, stops, x1=0, y1=0, x2=0, y2=1, radial=None):
        gid = f"g{next(_ids)}"
        st = "".join(f'<stop offset="{o}" stop-color="{c}" stop-opacity="{a}"/>' for o, c, a in stops)
        if radial:
            cx, cy, r = radial
            self.defs.append(f'<radialGradient id="{gid}" gradientUnits="userSpaceOnUse" cx="{cx}" cy="{cy}" r="{r}">{st}</radialGradient>')
        else:
            self.defs.append(f'<linearGradient id="{gid}" gradientUnits="userSpaceOnUse" x1="{x1}" y1="{y1}" x2="{x2}" y2="{y2}">{st}</linearGradient>')
        return f"url(#{gid})"

    def blur_filter(self, sigma):
        fid = f"f{next(_ids)}"
        self.defs.append(f'<filter id="{fid}" x="-50%" y="-50%" width="200%" height="200%"><feGaussianBlur stdDeviation="{sigma}"/></filter>')
        return f'filter="url(#{fid})"'

    def svg(self):
        return (f'<svg xmlns="http://www.w3.org/2000/svg" width="{self.w}" height="{self.h}" '
                f'viewBox="0 0 {self.w} {self.h}"><defs>{"".join(self.defs)}</defs>{"".join(self.body)}</svg>')

    def render(self, path):
        os.makedirs(os.path.dirname(path), exist_ok=True)
        with tempfile.NamedTemporaryFile("w", suffix=".svg", delete=False) as f:
            f.write(self.svg())
            src = f.name
        try:
            subprocess.run(["rsvg-convert", "-w", str(self.w), "-h", str(self.h), "-o", path, src], check=True)
        finally:
            os.unlink(src)


def mirror(d, cx):
    """Mirrors a path of absolute M/L/C/Q/Z commands about the vertical line x = cx."""
    result, i = [], 0
    for tok in d.replace(",", " ").split():
        if tok[0].isalpha():
            result.append(tok)
            i = 0
        else:
            result.append(f"{2 * cx - float(tok):g}" if i % 2 == 0 else tok)
            i += 1
    return " ".join(result)
