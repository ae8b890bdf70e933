#version 330
in vec4 tint;
in vec3 worldPos;
uniform vec3 eye;
uniform vec3 fogColour;
uniform vec3 fogRange;
out vec4 finalColor;
void main()
{
    float f = fogRange.z * clamp((distance(worldPos, eye) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
    finalColor = vec4(mix(tint.rgb, fogColour, f), tint.a * (1.0 - f));
}
