#version 330
// Darkens the picture and adds grain, by _T.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D _MainTex;
uniform float _Dark = 0.5;
uniform float _NoiseAmp = 0.0;
uniform float _T = 0.0;
uniform float _Time; // global: seconds since the game started
out vec4 finalColor;

float hash(vec2 p) { return fract(sin(dot(p, vec2(12.9898, 78.233))) * 43758.5453); }
vec2 texel() { return 1.0 / vec2(textureSize(_MainTex, 0)); }
vec4 tex(vec2 uv) { return texture(_MainTex, uv) * fragColor; }

void main()
{
    vec4 c = tex(fragTexCoord);
    float noise = (hash(fragTexCoord * 1000.0 + fract(_Time)) - 0.5) * _NoiseAmp;
    vec3 dark = c.rgb * _Dark + noise;
    finalColor = vec4(mix(c.rgb, dark, _T), c.a);
}
