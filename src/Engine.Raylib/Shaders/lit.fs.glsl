#version 330

in vec3 fragNormal;
in vec3 fragLocalPosition;
in vec3 fragLocalNormal;
in vec4 fragLightSpace;
in vec4 fragFarLightSpace;
in float fragViewDepth;
flat in vec3 fragScale;
flat in mat3 fragAxes;
flat in vec3 fragAway;

uniform vec4 colDiffuse;
uniform float _Mask;
uniform vec3 lightDirection;
uniform vec3 lightColor;
uniform vec3 ambientColor;
uniform vec3 skyColor;
uniform vec3 groundColor;
uniform sampler2D shadowMap;
uniform int shadowsEnabled;
uniform float shadowTexel;
uniform float shadowRadius;
uniform sampler2D farShadowMap;
uniform float farShadowRadius;
uniform int cascadeCount;
uniform float cascadeSplit;
uniform float cascadeBlend;
uniform float shadowDistance;
// 1 for a box, whose outline smooths itself; 0 for shapes whose local position says nothing of their edges.
uniform float boxEdges;

out vec4 finalColor;

// Rounded edges, in world units: wide enough to catch the light, narrow enough to keep the cubes cubes.
const float bevelRadius = 0.07;
// No surface drops below this share of its lit top: shaded sides stay a darker tone of their colour.
const float darkestShare = 0.58;
// Shadows lean towards the sky's hue by this much, so they read as shade, not as dirt.
const float shadowTint = 0.35;
// Pixels over which a box's outline fades to what lies behind it.
const float outlineRamp = 1.0;

// Nine taps over a disc, turned off the axes and mirrored from pixel to pixel in a 2 x 2 pattern, so the
// penumbra comes out as a fine even ramp.
const vec2 disc[9] = vec2[](
    vec2(0.0, 0.0), vec2(0.447, 0.224), vec2(-0.224, 0.447), vec2(-0.447, -0.224), vec2(0.224, -0.447),
    vec2(0.316, 0.949), vec2(-0.949, 0.316), vec2(-0.316, -0.949), vec2(0.949, -0.316));

// Fraction of light reaching the fragment in one map: percentage-closer filtering over a turned disc.
float mapVisibility(sampler2D map, vec4 lightSpace, float bias, float radius)
{
    vec3 p = lightSpace.xyz / lightSpace.w * 0.5 + 0.5;
    if (p.x < 0.0 || p.x > 1.0 || p.y < 0.0 || p.y > 1.0 || p.z > 1.0) return 1.0;
    vec2 mirror = (mod(floor(gl_FragCoord.xy), 2.0) * 2.0 - 1.0) * radius;
    float lit = 0.0;
    for (int i = 0; i < 9; i++)
    {
        float nearest = texture(map, p.xy + mirror * disc[i]).r;
        lit += (p.z - bias > nearest) ? 0.0 : 1.0;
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
        lit = mapVisibility(shadowMap, fragLightSpace, bias, shadowRadius);
    }
    else
    {
        float nearWeight = 1.0 - smoothstep(cascadeSplit, cascadeSplit + cascadeBlend, fragViewDepth);
        float nearLit = nearWeight > 0.0 ? mapVisibility(shadowMap, fragLightSpace, bias, shadowRadius) : 1.0;
        float farLit = nearWeight < 1.0 ? mapVisibility(farShadowMap, fragFarLightSpace, bias, farShadowRadius) : 1.0;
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

// The face's normal bent towards each neighbouring face near their shared edge, as a rounded edge turns.
vec3 bevelledNormal(out float rim)
{
    vec3 distanceToEdge = (0.5 - abs(fragLocalPosition)) * fragScale;
    vec3 radius = min(vec3(bevelRadius), 0.45 * fragScale);
    vec3 bend = (1.0 - clamp(distanceToEdge / radius, 0.0, 1.0)) * (1.0 - abs(fragLocalNormal));
    bend *= bend;
    rim = max(bend.x, max(bend.y, bend.z));
    vec3 outward = sign(fragLocalPosition) * bend;
    return normalize(normalize(fragNormal) + fragAxes * outward);
}

// Soft darkening at face edges so neighbouring tiles read apart; the goal's inset on its top face.
float surfaceShade()
{
    vec2 face = abs(faceCoordinates());
    float edge = max(face.x, face.y);
    float shade = 1.0 - 0.06 * smoothstep(0.44, 0.5, edge);
    if (_Mask > 0.5 && fragLocalNormal.y > 0.5)
    {
        float inset = 1.0 - smoothstep(0.30, 0.32, edge);
        float rim = smoothstep(0.30, 0.32, edge) * (1.0 - smoothstep(0.35, 0.37, edge));
        shade *= mix(1.0, 0.55, inset) * mix(1.0, 1.12, rim);
    }
    return shade;
}

// How much of the pixel the box covers, from its distance in pixels to the nearest edge of the outline: an edge
// whose other face looks away from the camera. The last pixel inside fades out into whatever was drawn behind,
// so the outline shows no stair-steps without multisampling or a pass over the image.
float outlineCoverage()
{
    // Derivatives outside any branch: they need the neighbouring pixels to run the same code.
    vec3 toEdge = 0.5 - sign(fragAway) * fragLocalPosition;
    vec3 perPixel = sqrt(dFdx(fragLocalPosition) * dFdx(fragLocalPosition) + dFdy(fragLocalPosition) * dFdy(fragLocalPosition));
    vec3 pixels = toEdge / max(perPixel, vec3(1e-6)) / outlineRamp;
    // The face's own axis has no edge to fade.
    pixels += step(0.5, abs(fragLocalNormal)) * 1e6;
    float coverage = clamp(min(pixels.x, min(pixels.y, pixels.z)), 0.0, 1.0);
    return mix(1.0, coverage, boxEdges);
}

void main()
{
    float rim;
    vec3 normal = bevelledNormal(rim);
    vec3 toLight = -normalize(lightDirection);
    float diffuse = max(dot(normal, toLight), 0.0);
    float visibility = lightVisibility(normalize(fragNormal), toLight);
    // Sky from above, ground from below: the background's two hues (set at unit brightness), scaled by the ambient.
    // Tops stay close to their own colour (off-white tiles read as off-white); the sides take the hue.
    vec3 hemisphere = mix(groundColor, mix(skyColor, vec3(1.0), 0.6), 0.5 + 0.5 * normal.y);
    vec3 ambient = ambientColor * hemisphere;
    vec3 lit = ambient + lightColor * diffuse * visibility;
    // The brightest a surface can be is its colour under full light on a top face; nothing goes below a share of it.
    vec3 full = ambientColor + lightColor * max(toLight.y, 0.0);
    vec3 light = max(lit, full * darkestShare);
    // Where the sun is blocked, shade leans towards the sky's hue; top edges catch a faint highlight.
    light *= mix(vec3(1.0), skyColor, shadowTint * (1.0 - visibility) * step(0.05, diffuse));
    light += vec3(0.10) * rim * step(0.5, fragLocalNormal.y) * visibility;
    finalColor = vec4(colDiffuse.rgb * surfaceShade() * light, colDiffuse.a * outlineCoverage());
}
