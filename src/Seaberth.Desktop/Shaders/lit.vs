#version 330
in vec3 vertexPosition;
in vec3 vertexNormal;
in vec4 vertexColor;
uniform mat4 mvp;
uniform mat4 matModel;
uniform mat4 matNormal;
out vec3 worldPos;
out vec3 worldNormal;
out vec4 tint;
void main()
{
    vec4 w = matModel * vec4(vertexPosition, 1.0);
    worldPos = w.xyz;
    worldNormal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
    tint = vertexColor;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
