#version 330
// Ripples as if seen through water, by _T.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D _MainTex;
uniform float _Aspect = 1.777778;
uniform float _Distort = 5.0;
uniform float _Freq = 50.0;
uniform float _Size = 10.0;
uniform float _T = 0.0;
uniform float _Time; // global: seconds since the game started
out vec4 finalColor;

float hash(vec2 p) { return fract(sin(dot(p, vec2(12.9898, 78.233))) * 43758.5453); }
vec2 texel() { return 1.0 / vec2(textureSize(_MainTex, 0)); }
vec4 tex(vec2 uv) { return texture(_MainTex, uv) * fragColor; }

void main()
{
    vec2 p = (fragTexCoord - 0.5) * vec2(_Aspect, 1.0);
    float d = length(p);
    float ripple = sin(d * _Freq - _Time * _Size) * _Distort * 0.001;
    vec2 uv = fragTexCoord + (d > 0.0 ? p / d : vec2(0.0)) * ripple * _T;
    finalColor = tex(uv);
}
