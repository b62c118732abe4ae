#version 330
// Wobbles a picture in x and y, by _T.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D _MainTex;
uniform float _T = 0.0;
uniform float _TFreq = 0.0;
uniform float _XAmp = 0.0;
uniform float _XFreq = 0.0;
uniform float _YAmp = 0.0;
uniform float _YFreq = 0.0;
uniform float _Time; // global: seconds since the game started
out vec4 finalColor;

float hash(vec2 p) { return fract(sin(dot(p, vec2(12.9898, 78.233))) * 43758.5453); }
vec2 texel() { return 1.0 / vec2(textureSize(_MainTex, 0)); }
vec4 tex(vec2 uv) { return texture(_MainTex, uv) * fragColor; }

void main()
{
    float t = _Time * _TFreq;
    vec2 uv = fragTexCoord + vec2(sin(fragTexCoord.y * _XFreq + t) * _XAmp, sin(fragTexCoord.x * _YFreq + t) * _YAmp) * _T;
    finalColor = tex(uv);
}
