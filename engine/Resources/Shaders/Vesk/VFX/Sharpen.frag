#version 330
// Sharpens the picture, by _T.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D _MainTex;
uniform float _Size = 1.0;
uniform float _T = 0.0;
uniform float _Time; // global: seconds since the game started
out vec4 finalColor;

float hash(vec2 p) { return fract(sin(dot(p, vec2(12.9898, 78.233))) * 43758.5453); }
vec2 texel() { return 1.0 / vec2(textureSize(_MainTex, 0)); }
vec4 tex(vec2 uv) { return texture(_MainTex, uv) * fragColor; }

void main()
{
    vec2 t = texel() * _Size;
    vec4 c = tex(fragTexCoord);
    vec4 around = tex(fragTexCoord + vec2(t.x, 0.0)) + tex(fragTexCoord - vec2(t.x, 0.0))
                + tex(fragTexCoord + vec2(0.0, t.y)) + tex(fragTexCoord - vec2(0.0, t.y));
    vec3 sharp = c.rgb * 5.0 - around.rgb;
    finalColor = vec4(mix(c.rgb, sharp, _T), c.a);
}
