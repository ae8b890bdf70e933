#version 330
in vec3 worldPos;
in vec3 worldNormal;
in vec4 tint;
uniform vec4 colDiffuse;
uniform vec3 sunDirection;
uniform vec3 sunColour;
uniform vec3 skyAmbient;
uniform vec3 groundAmbient;
uniform vec3 eye;
uniform vec3 fogColour;
uniform vec3 fogRange;
uniform int lightCount;
uniform vec4 lightPosition[4];
uniform vec4 lightColour[4];
uniform vec4 lightDirection[4];
uniform float unlit;
out vec4 finalColor;

void main()
{
    vec3 n = normalize(worldNormal);
    vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
    // Half-wrapped sunlight keeps shaded sides soft rather than black.
    float sun = max(dot(n, -sunDirection) * 0.8 + 0.2, 0.0);
    vec3 light = ambient + sunColour * sun;
    for (int i = 0; i < lightCount; i++)
    {
        vec3 d = lightPosition[i].xyz - worldPos;
        float dist = length(d);
        vec3 l = d / max(dist, 0.0001);
        float fall = clamp(1.0 - dist / lightPosition[i].w, 0.0, 1.0);
        float cone = lightDirection[i].w < -1.5 ? 1.0 : smoothstep(lightDirection[i].w, mix(lightDirection[i].w, 1.0, 0.3), dot(-l, lightDirection[i].xyz));
        light += lightColour[i].rgb * fall * fall * cone * max(dot(n, l) * 0.8 + 0.2, 0.0);
    }
    vec4 base = colDiffuse * tint;
    vec3 c = mix(base.rgb * light, base.rgb, unlit);
    float f = fogRange.z * clamp((distance(worldPos, eye) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
    finalColor = vec4(mix(c, fogColour, f), base.a);
}
