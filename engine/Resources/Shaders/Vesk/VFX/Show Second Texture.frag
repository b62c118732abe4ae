#version 330
// Shows _SubTex in place of the picture (a mask or a second camera's image).
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D _MainTex;
uniform sampler2D _SubTex;
uniform vec4 _SubTex_ST;
out vec4 finalColor;
// blend: none
void main()
{
    finalColor = texture(_SubTex, fragTexCoord * _SubTex_ST.xy + _SubTex_ST.zw);
}
