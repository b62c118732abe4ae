#version 330
// Changes to _SubTex through a radial blur that peaks halfway.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D _MainTex;
uniform float _Dir = 0.0;
uniform float _Size = 1.0;
uniform vec4 _SubColor = vec4(1.0); // color
uniform sampler2D _SubTex;
uniform vec4 _SubTex_ST;
uniform float _T = 0.0;
uniform float _Zoom = 0.5;
uniform float _Time; // global: seconds since the game started
out vec4 finalColor;

float hash(vec2 p) { return fract(sin(dot(p, vec2(12.9898, 78.233))) * 43758.5453); }
vec2 texel() { return 1.0 / vec2(textureSize(_MainTex, 0)); }
vec4 tex(vec2 uv) { return texture(_MainTex, uv) * fragColor; }

vec4 radial(sampler2D t, vec2 uv, vec4 st, float amount)
{
    vec2 toCentre = uv - 0.5;
    vec4 sum = vec4(0.0);
    for (int i = 0; i < 12; i++)
    {
        float s = 1.0 - amount * _Zoom * float(i) / 11.0 * (_Dir > 0.5 ? -1.0 : 1.0) * 0.2 * _Size;
        sum += texture(t, (toCentre * s + 0.5) * st.xy + st.zw);
    }
    return sum / 12.0;
}
void main()
{
    float amount = sin(_T * 3.14159265);
    vec4 last = radial(_MainTex, fragTexCoord, vec4(1.0, 1.0, 0.0, 0.0), amount) * fragColor;
    vec4 next = radial(_SubTex, fragTexCoord, _SubTex_ST, amount) * _SubColor;
    finalColor = mix(last, next, _T);
}
