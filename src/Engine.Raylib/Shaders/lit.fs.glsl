#version 330

in vec3 fragNormal;
in vec3 fragLocalPosition;
in vec3 fragLocalNormal;
in vec4 fragLightSpace;
in vec4 fragFarLightSpace;
in float fragViewDepth;

uniform vec4 colDiffuse;
uniform float _Mask;
uniform vec3 lightDirection;
uniform vec3 lightColor;
uniform vec3 ambientColor;
uniform sampler2D shadowMap;
uniform int shadowsEnabled;
uniform float shadowTexel;
uniform sampler2D farShadowMap;
uniform int cascadeCount;
uniform float cascadeSplit;
uniform float cascadeBlend;
uniform float shadowDistance;

out vec4 finalColor;

// Fraction of light reaching the fragment in one map: 3x3 percentage-closer filtering.
float mapVisibility(sampler2D map, vec4 lightSpace, float bias)
{
    vec3 p = lightSpace.xyz / lightSpace.w * 0.5 + 0.5;
    if (p.x < 0.0 || p.x > 1.0 || p.y < 0.0 || p.y > 1.0 || p.z > 1.0) return 1.0;
    float lit = 0.0;
    for (int x = -1; x <= 1; x++)
    {
        for (int y = -1; y <= 1; y++)
        {
            float nearest = texture(map, p.xy + vec2(x, y) * shadowTexel).r;
            lit += (p.z - bias > nearest) ? 0.0 : 1.0;
        }
    }
    return lit / 9.0;
}

// Fraction of light reaching the fragment: from the near cascade, the far one, or both across the seam,
// fading to fully lit towards the shadow distance.
float lightVisibility(vec3 normal, vec3 toLight)
{
    if (shadowsEnabled == 0) return 1.0;
    // Surfaces turned away from the light need more bias to stay free of acne, and so do coarser maps
    // than the 2048 texels the bias was tuned at.
    float bias = mix(0.004, 0.0015, clamp(dot(normal, toLight), 0.0, 1.0)) * max(1.0, shadowTexel * 2048.0);
    float lit;
    if (cascadeCount < 2)
    {
        lit = mapVisibility(shadowMap, fragLightSpace, bias);
    }
    else
    {
        float nearWeight = 1.0 - smoothstep(cascadeSplit, cascadeSplit + cascadeBlend, fragViewDepth);
        float nearLit = nearWeight > 0.0 ? mapVisibility(shadowMap, fragLightSpace, bias) : 1.0;
        float farLit = nearWeight < 1.0 ? mapVisibility(farShadowMap, fragFarLightSpace, bias) : 1.0;
        lit = mix(farLit, nearLit, nearWeight);
    }
    return mix(lit, 1.0, smoothstep(0.9 * shadowDistance, shadowDistance, fragViewDepth));
}

// The face's own 2D coordinates in [-0.5, 0.5], from the unit mesh's local position.
vec2 faceCoordinates()
{
    vec3 n = abs(fragLocalNormal);
    if (n.y > 0.5) return fragLocalPosition.xz;
    if (n.x > 0.5) return fragLocalPosition.yz;
    return fragLocalPosition.xy;
}

// Soft darkening at face edges so neighbouring tiles read apart; the goal's inset on its top face.
float surfaceShade()
{
    vec2 face = abs(faceCoordinates());
    float edge = max(face.x, face.y);
    float shade = 1.0 - 0.10 * smoothstep(0.43, 0.5, edge);
    if (_Mask > 0.5 && fragLocalNormal.y > 0.5)
    {
        float inset = 1.0 - smoothstep(0.30, 0.32, edge);
        float rim = smoothstep(0.30, 0.32, edge) * (1.0 - smoothstep(0.35, 0.37, edge));
        shade *= mix(1.0, 0.55, inset) * mix(1.0, 1.12, rim);
    }
    return shade;
}

void main()
{
    vec3 normal = normalize(fragNormal);
    vec3 toLight = -normalize(lightDirection);
    float diffuse = max(dot(normal, toLight), 0.0);
    // A little more ambient from above than below keeps unlit sides from going flat.
    vec3 ambient = ambientColor * (0.85 + 0.15 * normal.y);
    vec3 light = ambient + lightColor * diffuse * lightVisibility(normal, toLight);
    finalColor = vec4(colDiffuse.rgb * surfaceShade() * light, colDiffuse.a);
}
