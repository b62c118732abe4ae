#version 330
// Rain running down the picture, by _T.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D _MainTex;
uniform float _Aspect = 1.777778;
uniform float _Size = 2.0;
uniform float _T = 0.0;
uniform float _Time; // global: seconds since the game started
out vec4 finalColor;

float hash(vec2 p) { return fract(sin(dot(p, vec2(12.9898, 78.233))) * 43758.5453); }
vec2 texel() { return 1.0 / vec2(textureSize(_MainTex, 0)); }
vec4 tex(vec2 uv) { return texture(_MainTex, uv) * fragColor; }

void main()
{
    vec2 p = fragTexCoord * vec2(_Aspect, 1.0) * 40.0 / max(_Size, 0.1);
    float column = floor(p.x);
    float speed = 2.0 + hash(vec2(column, 7.0)) * 3.0;
    float y = fract(p.y * 0.1 + _Time * speed * 0.3 + hash(vec2(column, 1.0)));
    float drop = smoothstep(0.0, 0.02, y) * (1.0 - smoothstep(0.02, 0.2, y)) * step(0.4, fract(p.x));
    vec2 uv = fragTexCoord + vec2(0.0, drop * 0.01 * _T);
    vec4 c = tex(uv);
    finalColor = vec4(c.rgb + drop * 0.3 * _T, c.a);
}
