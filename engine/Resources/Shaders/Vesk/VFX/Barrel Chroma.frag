#version 330
// Barrel distortion with colour fringes, both grown by _T.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D _MainTex;
uniform float _Aspect = 1.777778;
uniform float _Offset = 0.0;
uniform float _Scale = 1.0;
uniform float _Sigma = 0.2;
uniform float _Strength = 0.02;
uniform float _T = 0.0;
uniform float _Time; // global: seconds since the game started
out vec4 finalColor;

float hash(vec2 p) { return fract(sin(dot(p, vec2(12.9898, 78.233))) * 43758.5453); }
vec2 texel() { return 1.0 / vec2(textureSize(_MainTex, 0)); }
vec4 tex(vec2 uv) { return texture(_MainTex, uv) * fragColor; }

vec2 barrel(vec2 uv, float k)
{
    vec2 p = (uv - 0.5) * vec2(_Aspect, 1.0);
    p *= (1.0 + k * dot(p, p) + _Offset) / max(_Scale, 0.0001);
    return p / vec2(_Aspect, 1.0) + 0.5;
}
void main()
{
    float k = _Sigma * _T;
    float shift = _Strength * _T;
    vec4 g = tex(barrel(fragTexCoord, k));
    float r = tex(barrel(fragTexCoord, k + shift)).r;
    float b = tex(barrel(fragTexCoord, k - shift)).b;
    finalColor = vec4(r, g.g, b, g.a);
}
