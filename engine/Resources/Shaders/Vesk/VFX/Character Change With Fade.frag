#version 330
// Cross-fades a character's new picture (_PrimaryTex) over the old one (_SubTex): _T 1 shows only the old, 0 only the new. Each is sampled at coordinate × scale − offset so both pivots meet on the anchor.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D _MainTex;
uniform vec4 _Color = vec4(1.0); // color
uniform vec4 _Offsets = vec4(0.0);
uniform sampler2D _PrimaryTex;
uniform vec4 _PrimaryTex_ST;
uniform vec4 _SubColor = vec4(1.0); // color
uniform sampler2D _SubTex;
uniform vec4 _SubTex_ST;
uniform float _T = 0.0;
uniform float _Time; // global: seconds since the game started
out vec4 finalColor;

float hash(vec2 p) { return fract(sin(dot(p, vec2(12.9898, 78.233))) * 43758.5453); }
vec2 texel() { return 1.0 / vec2(textureSize(_MainTex, 0)); }
vec4 tex(vec2 uv) { return texture(_MainTex, uv) * fragColor; }

vec4 sampleInside(sampler2D t, vec2 uv)
{
    bool outside = any(lessThan(uv, vec2(0.0))) || any(greaterThan(uv, vec2(1.0)));
    return outside ? vec4(0.0) : texture(t, uv);
}
void main()
{
    vec4 next = sampleInside(_PrimaryTex, fragTexCoord * _PrimaryTex_ST.xy - _Offsets.xy) * _Color;
    vec4 last = sampleInside(_SubTex, fragTexCoord * _SubTex_ST.xy - _Offsets.zw) * _SubColor;
    // Mixed with alpha weighting so a fade between two opaque pictures never shows what is behind.
    float a = mix(next.a, last.a, _T);
    vec3 rgb = a > 0.0 ? mix(next.rgb * next.a, last.rgb * last.a, _T) / a : vec3(0.0);
    finalColor = vec4(rgb, a) * fragColor;
}
