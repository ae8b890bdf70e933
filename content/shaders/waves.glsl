// Sea surface displacement, the twin of WaveSet.Displacement in the engine: the floating bodies and the drawn
// water must agree, so change both together. Include after the #version line (GLSL 330).
//
// A surface point resting at p (world x, z) moves to p + d, where for each wave
//   theta = k * dot(dir, p) - omega * time + phase
//   d.y  += A * heightScale * sin(theta)
//   d.xz += dir * steepness * A * heightScale * choppiness * cos(theta)
// Unused wave slots are all zero and add nothing. Still water: waveHeightScale = 0.

#define WAVE_COUNT 8

uniform vec4 waveA[WAVE_COUNT];   // direction x, direction z, wave number k, angular frequency omega
uniform vec4 waveB[WAVE_COUNT];   // amplitude A, phase, steepness, unused
uniform float waveTime;
uniform float waveHeightScale;    // 1 calm, 5 storm
uniform float waveChoppiness;     // 0 or less: no sideways lean

vec3 waveDisplacement(vec2 p)
{
    vec3 d = vec3(0.0);
    float lean = max(waveChoppiness, 0.0);
    for (int i = 0; i < WAVE_COUNT; ++i)
    {
        vec4 a = waveA[i];
        vec4 b = waveB[i];
        float theta = a.z * dot(a.xy, p) - a.w * waveTime + b.y;
        float height = b.x * waveHeightScale;
        d.y += height * sin(theta);
        d.xz += a.xy * (b.z * height * lean * cos(theta));
    }
    return d;
}

// Unit normal of the displaced surface above the resting point p.
vec3 waveNormal(vec2 p)
{
    vec3 alongX = vec3(1.0, 0.0, 0.0);
    vec3 alongZ = vec3(0.0, 0.0, 1.0);
    float lean = max(waveChoppiness, 0.0);
    for (int i = 0; i < WAVE_COUNT; ++i)
    {
        vec4 a = waveA[i];
        vec4 b = waveB[i];
        float theta = a.z * dot(a.xy, p) - a.w * waveTime + b.y;
        float ka = a.z * b.x * waveHeightScale;
        float s = sin(theta);
        float c = cos(theta);
        float q = b.z * lean;
        alongX += vec3(-q * ka * a.x * a.x * s, ka * a.x * c, -q * ka * a.x * a.y * s);
        alongZ += vec3(-q * ka * a.x * a.y * s, ka * a.y * c, -q * ka * a.y * a.y * s);
    }
    return normalize(cross(alongZ, alongX));
}
