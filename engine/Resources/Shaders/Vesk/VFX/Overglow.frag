#version 330
// Adds a glow zoomed out from the centre (_CenterX, _CenterY), by _T.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D _MainTex;
uniform float _CenterX = 0.5;
uniform float _CenterY = 0.5;
uniform float _Mul = 0.5;
uniform float _T = 0.0;
uniform float _Zoom = 0.5;
uniform float _Time; // global: seconds since the game started
out vec4 finalColor;

float hash(vec2 p) { return fract(sin(dot(p, vec2(12.9898, 78.233))) * 43758.5453); }
vec2 texel() { return 1.0 / vec2(textureSize(_MainTex, 0)); }
vec4 tex(vec2 uv) { return texture(_MainTex, uv) * fragColor; }

void main()
{
    vec2 centre = vec2(_CenterX, _CenterY);
    vec4 c = tex(fragTexCoord);
    vec4 glow = vec4(0.0);
    for (int i = 1; i <= 10; i++)
        glow += tex(centre + (fragTexCoord - centre) * (1.0 - _Zoom * 0.1 * float(i)));
    finalColor = vec4(c.rgb + glow.rgb / 10.0 * _Mul * _T, c.a);
}
