#version 330
in vec3 worldPos;
in float crest;
uniform vec3 deep;
uniform vec3 mid;
uniform vec3 shallow;
uniform vec3 foam;
uniform vec3 sunDirection;
uniform vec3 sunColour;
uniform vec3 skyAmbient;
uniform vec3 eye;
uniform vec3 fogColour;
uniform vec3 fogRange;
uniform float crestHeight;
out vec4 finalColor;

void main()
{
    // Face normals from screen-space slopes give the faceted low-poly sea.
    vec3 n = normalize(cross(dFdx(worldPos), dFdy(worldPos)));
    if (n.y < 0.0) n = -n;
    vec3 v = normalize(eye - worldPos);
    float facing = clamp(dot(n, v), 0.0, 1.0);
    float h = clamp(crest / max(crestHeight, 0.01) * 0.5 + 0.5, 0.0, 1.0);
    float grazing = 1.0 - facing;
    vec3 c = mix(mid, deep, grazing * grazing * 0.8);
    c = mix(c, shallow, smoothstep(0.5, 1.0, h) * 0.55);
    float sun = max(dot(n, -sunDirection), 0.0);
    c *= 0.78 + 0.3 * sun * length(sunColour) * 0.58;
    // Under a dimmer sky than a clear day's (a storm, a night) the water darkens with it; never brighter.
    c *= clamp(dot(skyAmbient, vec3(1.0 / 3.0)) / 0.6333, 0.25, 1.0);
    c += skyAmbient * 0.06;
    vec3 r = reflect(-v, n);
    c += sunColour * pow(max(dot(r, -sunDirection), 0.0), 120.0) * 0.6;
    c = mix(c, foam, smoothstep(0.88, 1.0, h) * 0.8);
    float f = fogRange.z * clamp((distance(worldPos, eye) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
    finalColor = vec4(mix(c, fogColour, f), 1.0);
}
