#version 330
// Scrolls the picture, wrapping around; _XSpeed and _YSpeed in pictures a second.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D _MainTex;
uniform float _T = 0.0;
uniform float _XSpeed = 0.0;
uniform float _YSpeed = 0.0;
uniform float _Time; // global: seconds since the game started
out vec4 finalColor;

float hash(vec2 p) { return fract(sin(dot(p, vec2(12.9898, 78.233))) * 43758.5453); }
vec2 texel() { return 1.0 / vec2(textureSize(_MainTex, 0)); }
vec4 tex(vec2 uv) { return texture(_MainTex, uv) * fragColor; }

void main()
{
    vec2 uv = fract(fragTexCoord + vec2(_XSpeed, _YSpeed) * _Time);
    finalColor = mix(tex(fragTexCoord), tex(uv), _T);
}
