#version 330
// Changes the screen to _SubTex through the mask _Mask as _T goes from 0 to 1.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D _MainTex;
uniform float _InvertMask = 0.0;
uniform sampler2D _Mask;
uniform vec4 _Mask_ST;
uniform vec4 _SubColor = vec4(1.0); // color
uniform sampler2D _SubTex;
uniform vec4 _SubTex_ST;
uniform float _T = 0.0;
uniform float _Vague = 0.25;
uniform float _Time; // global: seconds since the game started
out vec4 finalColor;

float hash(vec2 p) { return fract(sin(dot(p, vec2(12.9898, 78.233))) * 43758.5453); }
vec2 texel() { return 1.0 / vec2(textureSize(_MainTex, 0)); }
vec4 tex(vec2 uv) { return texture(_MainTex, uv) * fragColor; }

void main()
{
    vec4 c = tex(fragTexCoord);
    vec4 next = texture(_SubTex, fragTexCoord * _SubTex_ST.xy + _SubTex_ST.zw) * _SubColor;
    float m = texture(_Mask, fragTexCoord * _Mask_ST.xy + _Mask_ST.zw).r;
    m = mix(m, 1.0 - m, _InvertMask);
    // The edge sweeps the mask from its dark parts to its bright ones; _Vague softens it.
    float k = clamp((_T * (1.0 + _Vague) - m + 0.0) / max(_Vague, 0.0001), 0.0, 1.0);
    finalColor = mix(c, next, k);
}
