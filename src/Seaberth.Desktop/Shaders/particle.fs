#version 330
in vec4 tint;
in vec2 corner;
in vec3 worldPos;
uniform vec3 eye;
uniform vec3 fogColour;
uniform vec3 fogRange;
out vec4 finalColor;
void main()
{
    // A soft round puff inside the square sprite, fading from near its middle so that overlapping puffs blend
    // into one another instead of showing as discs.
    float edge = 1.0 - smoothstep(0.15, 1.0, length(corner));
    if (edge <= 0.0) discard;
    float f = fogRange.z * clamp((distance(worldPos, eye) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
    finalColor = vec4(mix(tint.rgb, fogColour, f), tint.a * edge * (1.0 - f));
}
