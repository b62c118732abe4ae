#version 330
// Shifts random bands of the screen sideways, by _T.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D _MainTex;
uniform float _Freq = 10.0;
uniform float _T = 0.0;
uniform float _Time; // global: seconds since the game started
out vec4 finalColor;

float hash(vec2 p) { return fract(sin(dot(p, vec2(12.9898, 78.233))) * 43758.5453); }
vec2 texel() { return 1.0 / vec2(textureSize(_MainTex, 0)); }
vec4 tex(vec2 uv) { return texture(_MainTex, uv) * fragColor; }

void main()
{
    float tick = floor(_Time * _Freq);
    float band = floor(fragTexCoord.y * 20.0);
    float shift = (hash(vec2(band, tick)) - 0.5) * 0.2 * _T * step(0.6, hash(vec2(tick, band * 3.0)));
    finalColor = tex(vec2(fract(fragTexCoord.x + shift), fragTexCoord.y));
}
