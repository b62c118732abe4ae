#version 330
// Lays fog over the automaton's state where the seed picture is bright: a density of its brightness
// times its alpha times _Strength, composited over what is there (the first seed and every blink).
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D _MainTex;
uniform float _Strength = 1.0;
out vec4 finalColor;
// blend: premultiplied

void main()
{
    vec4 seed = texture(_MainTex, fragTexCoord);
    float density = clamp(dot(seed.rgb, vec3(0.299, 0.587, 0.114)) * seed.a * _Strength, 0.0, 1.0);
    finalColor = vec4(density, density, density, density);
}
