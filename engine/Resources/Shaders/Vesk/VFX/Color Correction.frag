#version 330
// Multiplies and adds a colour, faded in by _T.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D _MainTex;
uniform vec4 _ColorAdd = vec4(0.0); // color
uniform vec4 _ColorMul = vec4(1.0); // color
uniform float _T = 0.0;
uniform float _Time; // global: seconds since the game started
out vec4 finalColor;

float hash(vec2 p) { return fract(sin(dot(p, vec2(12.9898, 78.233))) * 43758.5453); }
vec2 texel() { return 1.0 / vec2(textureSize(_MainTex, 0)); }
vec4 tex(vec2 uv) { return texture(_MainTex, uv) * fragColor; }

void main()
{
    vec4 c = tex(fragTexCoord);
    finalColor = mix(c, c * _ColorMul + _ColorAdd, _T);
}
