#version 330
// Shifts random lines sideways, changing _Freq times a second, by _T.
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
    float line = floor(fragTexCoord.y * 90.0);
    float shift = (hash(vec2(line, tick)) - 0.5) * 0.1 * _T;
    finalColor = tex(vec2(fract(fragTexCoord.x + shift), fragTexCoord.y));
}
