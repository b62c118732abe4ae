#version 330
// One step of the fog automaton. Every cell holds a density in alpha (its colour stays white) and
// takes the next one from its eight neighbours: it drifts with _Drift (cells per step), gathers fog
// where its neighbours hold some, thins where they hold none or too much, and loses _Diss each step.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D _MainTex;
uniform float _Diss = 0.02;
uniform vec4 _Drift = vec4(0.35, 0.05, 0.0, 0.0);
uniform float _Time; // global: seconds since the game started
out vec4 finalColor;

float hash(vec2 p) { return fract(sin(dot(p, vec2(12.9898, 78.233))) * 43758.5453); }

void main()
{
    vec2 cell = 1.0 / vec2(textureSize(_MainTex, 0));
    vec2 from = fragTexCoord - _Drift.xy * cell;
    float self = texture(_MainTex, from).a;
    float around = 0.0;
    for (int y = -1; y <= 1; y++)
        for (int x = -1; x <= 1; x++)
            if (x != 0 || y != 0) around += texture(_MainTex, from + vec2(x, y) * cell).a;
    around /= 8.0;
    float gather = smoothstep(0.12, 0.3, around) - smoothstep(0.55, 0.9, around);
    float noise = (hash(fragTexCoord * 917.0 + fract(_Time)) - 0.5) * 0.03;
    float next = mix(self, around, 0.6) + 0.05 * gather + noise - _Diss;
    finalColor = vec4(1.0, 1.0, 1.0, clamp(next, 0.0, 1.0));
}
