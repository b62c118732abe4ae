#version 330
// Barrel distortion of the whole picture; what falls outside shows _BackColor.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D _MainTex;
uniform float _Aspect = 1.777778;
uniform vec4 _BackColor = vec4(0.0, 0.0, 0.0, 1.0); // color
uniform float _Scale = 1.0;
uniform float _Sigma = 0.2;
uniform float _Time; // global: seconds since the game started
out vec4 finalColor;

float hash(vec2 p) { return fract(sin(dot(p, vec2(12.9898, 78.233))) * 43758.5453); }
vec2 texel() { return 1.0 / vec2(textureSize(_MainTex, 0)); }
vec4 tex(vec2 uv) { return texture(_MainTex, uv) * fragColor; }

void main()
{
    vec2 p = (fragTexCoord - 0.5) * vec2(_Aspect, 1.0);
    p *= (1.0 + _Sigma * dot(p, p)) / max(_Scale, 0.0001);
    vec2 uv = p / vec2(_Aspect, 1.0) + 0.5;
    bool outside = any(lessThan(uv, vec2(0.0))) || any(greaterThan(uv, vec2(1.0)));
    finalColor = outside ? _BackColor : tex(uv);
}
