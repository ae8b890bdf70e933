#version 330
in vec3 vertexPosition;
uniform mat4 mvp;
uniform mat4 matModel;
uniform vec3 eye;
uniform vec3 fogRange;
uniform float crestHeight;
out vec3 worldPos;
out vec2 crestTint;
out float fog;

// WAVES

void main()
{
    // The grid is only ever translated, so local and world offsets agree.
    vec4 rest = matModel * vec4(vertexPosition, 1.0);
    vec3 d = waveDisplacement(rest.xz);
    worldPos = rest.xyz + d;
    // What varies smoothly across a triangle is worked out here, once a vertex rather than once a pixel: the
    // crests' lighter water and foam, and the fog, which is linear in distance and a triangle is small beside it.
    float h = clamp(d.y / max(crestHeight, 0.01) * 0.5 + 0.5, 0.0, 1.0);
    crestTint = vec2(smoothstep(0.5, 1.0, h) * 0.55, smoothstep(0.88, 1.0, h) * 0.8);
    fog = fogRange.z * clamp((distance(worldPos, eye) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
    gl_Position = mvp * vec4(vertexPosition + d, 1.0);
}
