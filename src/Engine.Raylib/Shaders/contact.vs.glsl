#version 330

in vec3 vertexPosition;
// Clear of the locations raylib binds its mesh attributes to, so instance data never replaces them on a mesh.
layout(location = 10) in mat4 instanceTransform;

uniform mat4 mvp;

out vec2 fragFootprint;

void main()
{
    // The plane spans one cell each way from the tile's centre.
    fragFootprint = vertexPosition.xz;
    gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
}
