#version 330
// Turns the picture grey: _T blends from the original (0) to grey (1); _Offset brightens the grey.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D _MainTex;
uniform float _T = 0.0;
uniform float _Offset = 0.0;
out vec4 finalColor;
// blend: alpha
void main()
{
    vec4 c = texture(_MainTex, fragTexCoord) * fragColor;
    float grey = dot(c.rgb, vec3(0.299, 0.587, 0.114)) + _Offset;
    finalColor = vec4(mix(c.rgb, vec3(grey), _T), c.a);
}
