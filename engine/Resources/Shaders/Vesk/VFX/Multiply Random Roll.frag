#version 330
// Multiplies the picture by rolling random bands, by _T.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D _MainTex;
uniform float _Freq = 10.0;
uniform float _T = 0.0;
uniform float _Time; // global: seconds since the game started
out vec4 finalColor;

float hash(vec2 p) { return fract(sin(dot(p, vec2(12.9898, 78.233))) * 43758.5453); }
vec2 texel() { return 1.0 / vec2(textureSize(_MainTex, 0)); }
vec4 tex(vec2 uv) { return texture(_MainTex, uv) * fragColor; }

void main()
{
    vec4 c = tex(fragTexCoord);
    float band = hash(vec2(floor(fragTexCoord.y * 60.0 + _Time * _Freq), 3.0));
    finalColor = vec4(c.rgb * mix(1.0, band, _T), c.a);
}
