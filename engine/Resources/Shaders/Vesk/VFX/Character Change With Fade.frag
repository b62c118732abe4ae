#version 330
// Cross-fades a character's new picture (_PrimaryTex) over the old one (_SubTex): _T 1 shows only the old, 0 only the new. Each is sampled at coordinate × scale − offset so both pivots meet on the anchor; both hold premultiplied colour, as the character merger makes them.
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

// The merged pictures hold premultiplied colour (a character's layers merged over transparency). A slot
// whose scale is 0 holds no picture: it is transparent, whatever texture the device binds there.
vec4 sampleInside(sampler2D t, vec4 st, vec2 offset)
{
    if (st.x <= 0.0 || st.y <= 0.0) return vec4(0.0);
    vec2 uv = fragTexCoord * st.xy - offset;
    bool outside = any(lessThan(uv, vec2(0.0))) || any(greaterThan(uv, vec2(1.0)));
    return outside ? vec4(0.0) : texture(t, uv);
}

// A tint of premultiplied colour: the colour's rgb scales the picture's, its alpha the whole.
vec4 tint(vec4 premultiplied, vec4 c) { return premultiplied * vec4(c.rgb * c.a, c.a); }

void main()
{
    vec4 next = tint(sampleInside(_PrimaryTex, _PrimaryTex_ST, _Offsets.xy), _Color);
    vec4 last = tint(sampleInside(_SubTex, _SubTex_ST, _Offsets.zw), _SubColor);
    // Mixed as premultiplied colour, so a fade between two opaque pictures never shows what is behind.
    vec4 p = mix(next, last, _T);
    vec3 rgb = p.a > 0.0 ? p.rgb / p.a : vec3(0.0);
    finalColor = vec4(rgb, p.a) * fragColor;
}
