#version 330
// Changes to _SubTex by flipping square cells of _GridSize pixels one after another.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D _MainTex;
uniform vec4 _BackColor = vec4(0.0, 0.0, 0.0, 1.0); // color
uniform float _FlipDuration = 0.5;
uniform float _GridSize = 64.0;
uniform vec4 _SubColor = vec4(1.0); // color
uniform sampler2D _SubTex;
uniform vec4 _SubTex_ST;
uniform float _T = 0.0;
uniform float _Time; // global: seconds since the game started
out vec4 finalColor;

float hash(vec2 p) { return fract(sin(dot(p, vec2(12.9898, 78.233))) * 43758.5453); }
vec2 texel() { return 1.0 / vec2(textureSize(_MainTex, 0)); }
vec4 tex(vec2 uv) { return texture(_MainTex, uv) * fragColor; }

void main()
{
    vec2 size = vec2(textureSize(_MainTex, 0));
    vec2 cells = max(size / max(_GridSize, 1.0), vec2(1.0));
    vec2 cell = floor(fragTexCoord * cells);
    vec2 inCell = fract(fragTexCoord * cells);
    // Cells start in a diagonal sweep; each flips over _FlipDuration of the whole change.
    float start = (cell.x + cell.y) / (cells.x + cells.y) * (1.0 - _FlipDuration);
    float t = clamp((_T - start) / max(_FlipDuration, 0.0001), 0.0, 1.0);
    float width = abs(cos(t * 3.14159265));
    vec2 local = vec2((inCell.x - 0.5) / max(width, 0.0001) + 0.5, inCell.y);
    if (local.x < 0.0 || local.x > 1.0) { finalColor = _BackColor; return; }
    vec2 uv = (cell + local) / cells;
    finalColor = t < 0.5 ? tex(uv) : texture(_SubTex, uv * _SubTex_ST.xy + _SubTex_ST.zw) * _SubColor;
}
