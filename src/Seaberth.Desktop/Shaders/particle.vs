#version 330
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec4 vertexColor;
uniform mat4 mvp;
out vec4 tint;
out vec2 corner;
out vec3 worldPos;
void main()
{
    tint = vertexColor;
    corner = vertexTexCoord * 2.0 - 1.0;
    worldPos = vertexPosition;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
