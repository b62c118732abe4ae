#version 330
// Pixelates where _Mask is bright, by _T.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D _MainTex;
uniform sampler2D _Mask;
uniform vec4 _Mask_ST;
uniform float _Size = 4.0;
uniform float _Strength = 8.0;
uniform float _T = 0.0;
uniform float _Time; // global: seconds since the game started
out vec4 finalColor;

float hash(vec2 p) { return fract(sin(dot(p, vec2(12.9898, 78.233))) * 43758.5453); }
vec2 texel() { return 1.0 / vec2(textureSize(_MainTex, 0)); }
vec4 tex(vec2 uv) { return texture(_MainTex, uv) * fragColor; }

void main()
{
    vec2 size = vec2(textureSize(_MainTex, 0));
    float m = texture(_Mask, fragTexCoord * _Mask_ST.xy + _Mask_ST.zw).r;
    float cell = max(1.0, _Size * _Strength * _T * m);
    vec2 uv = (floor(fragTexCoord * size / cell) + 0.5) * cell / size;
    finalColor = tex(uv);
}
