#version 330
// Multiplies and adds a colour, faded in by _T.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D _MainTex;
uniform vec4 _ColorAdd = vec4(0.0, 0.0, 0.0, 0.0); // color
uniform vec4 _ColorMul = vec4(1.0); // color
uniform float _T = 0.0;
out vec4 finalColor;
void main()
{
    vec4 c = texture(_MainTex, fragTexCoord) * fragColor;
    vec4 corrected = c * _ColorMul + _ColorAdd;
    finalColor = mix(c, corrected, _T);
}
