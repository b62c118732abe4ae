#version 330
// Mirrors the picture into _Repeat turning slices, by _T.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D _MainTex;
uniform float _Freq = 1.0;
uniform float _Repeat = 8.0;
uniform float _T = 0.0;
uniform float _Time; // global: seconds since the game started
out vec4 finalColor;

float hash(vec2 p) { return fract(sin(dot(p, vec2(12.9898, 78.233))) * 43758.5453); }
vec2 texel() { return 1.0 / vec2(textureSize(_MainTex, 0)); }
vec4 tex(vec2 uv) { return texture(_MainTex, uv) * fragColor; }

void main()
{
    vec2 p = fragTexCoord - 0.5;
    float angle = atan(p.y, p.x) + _Time * _Freq * 0.2;
    float slice = 6.28318531 / max(_Repeat, 1.0);
    angle = abs(mod(angle, slice) - slice * 0.5);
    vec2 k = vec2(cos(angle), sin(angle)) * length(p) + 0.5;
    finalColor = mix(tex(fragTexCoord), tex(k), _T);
}
