#version 330
// Blurs along the angle _Theta (radians); the length grows with _T and _Size.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D _MainTex;
uniform float _Offset = 0.0;
uniform float _Size = 1.0;
uniform float _T = 0.0;
uniform float _Theta = 0.0;
uniform float _Time; // global: seconds since the game started
out vec4 finalColor;

float hash(vec2 p) { return fract(sin(dot(p, vec2(12.9898, 78.233))) * 43758.5453); }
vec2 texel() { return 1.0 / vec2(textureSize(_MainTex, 0)); }
vec4 tex(vec2 uv) { return texture(_MainTex, uv) * fragColor; }

void main()
{
    vec2 dir = vec2(cos(_Theta), sin(_Theta)) * texel() * (_T + _Offset) * _Size * 4.0;
    vec4 sum = vec4(0.0);
    for (int i = -8; i <= 8; i++) sum += tex(fragTexCoord + dir * float(i));
    finalColor = sum / 17.0;
}
