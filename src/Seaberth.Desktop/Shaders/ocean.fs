#version 330
in vec3 worldPos;
in vec2 crestTint;
in float fog;
uniform vec3 deep;
uniform vec3 mid;
uniform vec3 shallow;
uniform vec3 foam;
uniform vec3 sunDirection;
uniform vec3 sunColour;
uniform vec3 skyAmbient;
uniform vec3 eye;
uniform vec3 fogColour;
out vec4 finalColor;

void main()
{
    // Face normals from screen-space slopes give the faceted low-poly sea.
    vec3 n = normalize(cross(dFdx(worldPos), dFdy(worldPos)));
    if (n.y < 0.0) n = -n;
    vec3 v = normalize(eye - worldPos);
    float facing = clamp(dot(n, v), 0.0, 1.0);
    float grazing = 1.0 - facing;
    vec3 c = mix(mid, deep, grazing * grazing * 0.8);
    c = mix(c, shallow, crestTint.x);
    float sun = max(dot(n, -sunDirection), 0.0);
    c *= 0.78 + 0.3 * sun * length(sunColour) * 0.58;
    // Under a dimmer sky than a clear day's (a storm, a night) the water darkens with it; never brighter.
    c *= clamp(dot(skyAmbient, vec3(1.0 / 3.0)) / 0.6333, 0.25, 1.0);
    c += skyAmbient * 0.06;
    // The sun's glint: a 128th power by seven squarings, a few multiplies where pow() costs a log and an exp.
    float s = max(dot(reflect(-v, n), -sunDirection), 0.0);
    s *= s; s *= s; s *= s; s *= s; s *= s; s *= s; s *= s;
    c += sunColour * s * 0.6;
    c = mix(c, foam, crestTint.y);
    finalColor = vec4(mix(c, fogColour, fog), 1.0);
}
