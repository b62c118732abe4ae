#version 330
// Pixelates and greys the picture, by _T.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D _MainTex;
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
    float cell = max(1.0, _Size * _Strength * _T);
    vec4 c = tex((floor(fragTexCoord * size / cell) + 0.5) * cell / size);
    float grey = dot(c.rgb, vec3(0.299, 0.587, 0.114));
    finalColor = vec4(mix(c.rgb, vec3(grey), _T), c.a);
}
