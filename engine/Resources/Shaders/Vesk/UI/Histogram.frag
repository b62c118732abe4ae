#version 330
// The music gallery's spectrum: one bar per band, left to right, rising from the bottom, tinted by
// the image's colour and brighter toward the top. The bands come four to a vector.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D _MainTex;
uniform float _SegmentsCount = 24.0;
uniform float _Scale = 1.0;
uniform vec4 _Segments0 = vec4(0.0);
uniform vec4 _Segments1 = vec4(0.0);
uniform vec4 _Segments2 = vec4(0.0);
uniform vec4 _Segments3 = vec4(0.0);
uniform vec4 _Segments4 = vec4(0.0);
uniform vec4 _Segments5 = vec4(0.0);
uniform vec4 _Segments6 = vec4(0.0);
uniform vec4 _Segments7 = vec4(0.0);
out vec4 finalColor;

float band(int i)
{
    vec4 v = i < 4 ? _Segments0 : i < 8 ? _Segments1 : i < 12 ? _Segments2 : i < 16 ? _Segments3
        : i < 20 ? _Segments4 : i < 24 ? _Segments5 : i < 28 ? _Segments6 : _Segments7;
    int k = i - (i / 4) * 4;
    return k == 0 ? v.x : k == 1 ? v.y : k == 2 ? v.z : v.w;
}

void main()
{
    float count = _SegmentsCount + 1.0;
    float x = fragTexCoord.x * count;
    int i = int(min(floor(x), count - 1.0));
    float inBar = step(0.12, fract(x)) * step(fract(x), 0.88);
    float height = clamp(band(i) * _Scale, 0.0, 1.0);
    float lit = step(fragTexCoord.y, height) * inBar;
    vec4 colour = fragColor * vec4(vec3(0.55 + 0.45 * fragTexCoord.y), 1.0);
    finalColor = vec4(colour.rgb, colour.a * lit * texture(_MainTex, fragTexCoord).a);
}
