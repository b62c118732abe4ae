#version 330
// Digital glitches: shifted blocks and split colours, by _T.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D _MainTex;
uniform float _T = 0.0;
uniform float _Time; // global: seconds since the game started
out vec4 finalColor;

float hash(vec2 p) { return fract(sin(dot(p, vec2(12.9898, 78.233))) * 43758.5453); }
vec2 texel() { return 1.0 / vec2(textureSize(_MainTex, 0)); }
vec4 tex(vec2 uv) { return texture(_MainTex, uv) * fragColor; }

void main()
{
    float tick = floor(_Time * 12.0);
    vec2 block = floor(fragTexCoord * vec2(8.0, 24.0));
    float r = hash(block + tick);
    vec2 uv = fragTexCoord;
    if (r < 0.3 * _T) uv.x += (hash(block.yx + tick) - 0.5) * 0.2 * _T;
    float split = 0.01 * _T * hash(vec2(tick, 1.0));
    vec4 c = tex(uv);
    finalColor = vec4(tex(uv + vec2(split, 0.0)).r, c.g, tex(uv - vec2(split, 0.0)).b, c.a);
}
