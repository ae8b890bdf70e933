#version 330
in vec3 vertexPosition;
uniform mat4 mvp;
uniform mat4 matModel;
out vec3 worldPos;
out float crest;

// WAVES

void main()
{
    // The grid is only ever translated, so local and world offsets agree.
    vec4 rest = matModel * vec4(vertexPosition, 1.0);
    vec3 d = waveDisplacement(rest.xz);
    worldPos = rest.xyz + d;
    crest = d.y;
    gl_Position = mvp * vec4(vertexPosition + d, 1.0);
}
