#version 330
in vec2 ndc;
uniform mat4 inverseViewProjection;
uniform vec3 zenith;
uniform vec3 horizon;
uniform vec3 sunDirection;
uniform vec3 sunColour;
out vec4 finalColor;

void main()
{
    vec4 far = inverseViewProjection * vec4(ndc, 1.0, 1.0);
    vec4 near = inverseViewProjection * vec4(ndc, -1.0, 1.0);
    vec3 dir = normalize(far.xyz / far.w - near.xyz / near.w);
    float up = max(dir.y, 0.0);
    vec3 c = mix(horizon, zenith, pow(up, 0.55));
    float s = max(dot(dir, -sunDirection), 0.0);
    c += sunColour * (smoothstep(0.9993, 0.9997, s) * 0.9 + pow(s, 16.0) * 0.16);
    finalColor = vec4(c, 1.0);
}
