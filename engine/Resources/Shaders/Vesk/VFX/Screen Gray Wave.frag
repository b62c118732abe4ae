#version 330
// Grey rings spreading from the centre, _Size pixels apart, by _T.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D _MainTex;
uniform float _Freq = 0.5;
uniform float _Size = 50.0;
uniform float _T = 0.0;
uniform float _Time; // global: seconds since the game started
out vec4 finalColor;

float hash(vec2 p) { return fract(sin(dot(p, vec2(12.9898, 78.233))) * 43758.5453); }
vec2 texel() { return 1.0 / vec2(textureSize(_MainTex, 0)); }
vec4 tex(vec2 uv) { return texture(_MainTex, uv) * fragColor; }

void main()
{
    vec4 c = tex(fragTexCoord);
    vec2 px = (fragTexCoord - 0.5) * vec2(textureSize(_MainTex, 0));
    float wave = 0.5 + 0.5 * sin(length(px) / max(_Size, 1.0) * 6.28318531 - _Time * _Freq * 6.28318531);
    float grey = dot(c.rgb, vec3(0.299, 0.587, 0.114));
    finalColor = vec4(mix(c.rgb, vec3(grey), wave * _T), c.a);
}
