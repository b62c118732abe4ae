#version 330
// A failing television: rolling picture, scan lines and snow, by _T.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D _MainTex;
uniform float _Roll = 0.07;
uniform float _T = 0.0;
uniform float _Time; // global: seconds since the game started
out vec4 finalColor;

float hash(vec2 p) { return fract(sin(dot(p, vec2(12.9898, 78.233))) * 43758.5453); }
vec2 texel() { return 1.0 / vec2(textureSize(_MainTex, 0)); }
vec4 tex(vec2 uv) { return texture(_MainTex, uv) * fragColor; }

void main()
{
    vec2 uv = fragTexCoord;
    uv.y = fract(uv.y + _Roll * _Time * _T);
    float line = floor(uv.y * 240.0);
    uv.x += (hash(vec2(line, floor(_Time * 20.0))) - 0.5) * 0.02 * _T;
    vec4 c = tex(uv);
    float scan = 0.85 + 0.15 * sin(uv.y * 1440.0);
    float snow = hash(uv * 800.0 + fract(_Time));
    vec3 broken = mix(c.rgb * scan, vec3(snow), 0.25);
    finalColor = vec4(mix(c.rgb, broken, _T), c.a);
}
