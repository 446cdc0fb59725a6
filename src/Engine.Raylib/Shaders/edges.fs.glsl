#version 330

in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
// One texel of the scene image, in texture coordinates.
uniform vec2 texel;

out vec4 finalColor;

// Edge-aware smoothing of the scene image as it goes to the window: where the brightness steps across
// a few pixels, blend along the edge (found from the brightness of four half-texel corners) instead of across it.
float luma(vec4 c)
{
    return dot(c.rgb, vec3(0.299, 0.587, 0.114));
}

void main()
{
    vec4 centre = texture(texture0, fragTexCoord);
    float lumaNW = luma(texture(texture0, fragTexCoord + vec2(-0.5, -0.5) * texel));
    float lumaNE = luma(texture(texture0, fragTexCoord + vec2(0.5, -0.5) * texel));
    float lumaSW = luma(texture(texture0, fragTexCoord + vec2(-0.5, 0.5) * texel));
    float lumaSE = luma(texture(texture0, fragTexCoord + vec2(0.5, 0.5) * texel));
    float lumaM = luma(centre);
    float lumaMin = min(lumaM, min(min(lumaNW, lumaNE), min(lumaSW, lumaSE)));
    float lumaMax = max(lumaM, max(max(lumaNW, lumaNE), max(lumaSW, lumaSE)));
    if (lumaMax - lumaMin < max(0.04, lumaMax * 0.125))
    {
        finalColor = centre * fragColor;
        return;
    }

    vec2 along = vec2(-((lumaNW + lumaNE) - (lumaSW + lumaSE)), (lumaNW + lumaSW) - (lumaNE + lumaSE));
    float reduce = max((lumaNW + lumaNE + lumaSW + lumaSE) * 0.03125, 1.0 / 128.0);
    along = clamp(along / (min(abs(along.x), abs(along.y)) + reduce), -8.0, 8.0) * texel;
    vec4 near = 0.5 * (texture(texture0, fragTexCoord - along / 6.0) + texture(texture0, fragTexCoord + along / 6.0));
    vec4 wide = 0.5 * near + 0.25 * (texture(texture0, fragTexCoord - along * 0.5) + texture(texture0, fragTexCoord + along * 0.5));
    float lumaWide = luma(wide);
    finalColor = (lumaWide < lumaMin || lumaWide > lumaMax ? near : wide) * fragColor;
}
