#version 330

in vec2 fragFootprint;

uniform vec3 shadeColor;
uniform float strength;

out vec4 finalColor;

void main()
{
    // A smooth tent one cell wide each way: neighbouring tiles' tents add up to an even shade under the board,
    // which fades out over half a cell beyond its edge.
    vec2 tent = smoothstep(0.0, 1.0, 1.0 - abs(fragFootprint));
    finalColor = vec4(shadeColor, strength * tent.x * tent.y);
}
