uniform vec4 waveA[8];
uniform vec4 waveB[8];
uniform float waveTime;
uniform float waveHeightScale;
uniform float waveChoppiness;

vec3 waveDisplacement(vec2 p)
{
    return vec3(0.0);
}
