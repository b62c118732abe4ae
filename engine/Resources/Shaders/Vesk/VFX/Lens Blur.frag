#version 330
// A round (out-of-focus) blur; the radius grows with _T and _Size.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D _MainTex;
uniform float _Offset = 0.0;
uniform float _Size = 1.0;
uniform float _T = 0.0;
uniform float _Time; // global: seconds since the game started
out vec4 finalColor;

float hash(vec2 p) { return fract(sin(dot(p, vec2(12.9898, 78.233))) * 43758.5453); }
vec2 texel() { return 1.0 / vec2(textureSize(_MainTex, 0)); }
vec4 tex(vec2 uv) { return texture(_MainTex, uv) * fragColor; }

void main()
{
    float r = (_T + _Offset) * _Size * 6.0;
    vec4 sum = vec4(0.0);
    for (int i = 0; i < 24; i++)
    {
        float a = float(i) * 2.39996323;
        float d = sqrt(float(i) / 24.0);
        sum += tex(fragTexCoord + vec2(cos(a), sin(a)) * d * r * texel());
    }
    finalColor = sum / 24.0;
}
