#version 330
// Adds a blurred copy of the picture over itself, by _T.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D _MainTex;
uniform float _Size = 1.0;
uniform float _Strength = 1.0;
uniform float _T = 0.0;
uniform float _Time; // global: seconds since the game started
out vec4 finalColor;

float hash(vec2 p) { return fract(sin(dot(p, vec2(12.9898, 78.233))) * 43758.5453); }
vec2 texel() { return 1.0 / vec2(textureSize(_MainTex, 0)); }
vec4 tex(vec2 uv) { return texture(_MainTex, uv) * fragColor; }

vec4 blur(vec2 uv, vec2 step)
{
    const float w[5] = float[](0.227027, 0.1945946, 0.1216216, 0.054054, 0.016216);
    vec4 sum = tex(uv) * w[0];
    for (int i = 1; i < 5; i++)
        sum += (tex(uv + step * float(i)) + tex(uv - step * float(i))) * w[i];
    return sum;
}

void main()
{
    vec4 c = tex(fragTexCoord);
    vec2 t = texel() * _Size * 3.0;
    vec4 b = (blur(fragTexCoord, vec2(t.x, 0.0)) + blur(fragTexCoord, vec2(0.0, t.y))) * 0.5;
    finalColor = vec4(c.rgb + b.rgb * _Strength * _T, c.a);
}
