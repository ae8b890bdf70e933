uniform vec4 waveA[8];
uniform vec4 waveB[8];
uniform float waveTime;
uniform float waveHeightScale;
uniform float waveChoppiness;

vec3 waveDisplacement(vec2 p)
{
    vec3 d = vec3(0.0);
    for (int i = 0; i < 8; i++)
    {
        float theta = waveA[i].z * dot(waveA[i].xy, p) - waveA[i].w * waveTime + waveB[i].y;
        float a = waveB[i].x * waveHeightScale;
        float lean = waveB[i].z * a * waveChoppiness * cos(theta);
        d += vec3(waveA[i].x * lean, a * sin(theta), waveA[i].y * lean);
    }
    return d;
}
