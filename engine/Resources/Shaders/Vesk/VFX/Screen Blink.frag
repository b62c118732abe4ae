#version 330
// The whole screen pulsing in brightness at _Freq, by _T.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D _MainTex;
uniform float _Amp = -0.5;
uniform float _Freq = 10.0;
uniform float _Mul = 1.0;
uniform float _Offset = 0.0;
uniform float _T = 0.0;
uniform float _Time; // global: seconds since the game started
out vec4 finalColor;

float hash(vec2 p) { return fract(sin(dot(p, vec2(12.9898, 78.233))) * 43758.5453); }
vec2 texel() { return 1.0 / vec2(textureSize(_MainTex, 0)); }
vec4 tex(vec2 uv) { return texture(_MainTex, uv) * fragColor; }

void main()
{
    vec4 c = tex(fragTexCoord);
    float k = _Mul + _Amp * (0.5 + 0.5 * sin(_Freq * _Time)) + _Offset;
    finalColor = vec4(mix(c.rgb, c.rgb * k, _T), c.a);
}
