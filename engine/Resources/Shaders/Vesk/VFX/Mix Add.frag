#version 330
// Multiplies and adds a colour inside the mask _Mask; _AlphaFactor also fades the alpha there.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D _MainTex;
uniform float _AlphaFactor = 0.0;
uniform vec4 _ColorAdd = vec4(0.0); // color
uniform vec4 _ColorMul = vec4(1.0); // color
uniform float _InvertMask = 0.0;
uniform sampler2D _Mask;
uniform vec4 _Mask_ST;
uniform float _T = 0.0;
uniform float _Time; // global: seconds since the game started
out vec4 finalColor;

float hash(vec2 p) { return fract(sin(dot(p, vec2(12.9898, 78.233))) * 43758.5453); }
vec2 texel() { return 1.0 / vec2(textureSize(_MainTex, 0)); }
vec4 tex(vec2 uv) { return texture(_MainTex, uv) * fragColor; }

void main()
{
    vec4 c = tex(fragTexCoord);
    float m = texture(_Mask, fragTexCoord * _Mask_ST.xy + _Mask_ST.zw).r;
    m = mix(m, 1.0 - m, _InvertMask) * _T;
    vec3 rgb = mix(c.rgb, c.rgb * _ColorMul.rgb + _ColorAdd.rgb, m);
    float a = c.a * mix(1.0, 1.0 - m, _AlphaFactor);
    finalColor = vec4(rgb, a);
}
