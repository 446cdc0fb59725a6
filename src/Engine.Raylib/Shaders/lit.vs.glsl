#version 330

in vec3 vertexPosition;
in vec3 vertexNormal;
// Clear of the locations raylib binds its mesh attributes to, so instance data never replaces them on a mesh.
layout(location = 10) in mat4 instanceTransform;

uniform mat4 mvp;
uniform mat4 matView;
uniform mat4 lightViewProjection;
uniform mat4 farLightViewProjection;

const float normalOffset = 0.04;

out vec3 fragNormal;
out vec3 fragLocalPosition;
out vec3 fragLocalNormal;
out vec4 fragLightSpace;
out vec4 fragFarLightSpace;
out float fragViewDepth;
// The mesh's size along its own axes, and its faces' normals in the world: the bevel is rounded in world units.
flat out vec3 fragScale;
flat out mat3 fragAxes;
// How far each of the mesh's local axes points away from the camera: the faces on that side are hidden.
flat out vec3 fragAway;

void main()
{
    vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
    mat3 linear = mat3(instanceTransform);
    fragScale = vec3(length(linear[0]), length(linear[1]), length(linear[2]));
    mat3 normals = transpose(inverse(linear));
    fragAxes = mat3(normalize(normals[0]), normalize(normals[1]), normalize(normals[2]));
    fragNormal = normalize(normals * vertexNormal);
    // The view matrix's third row is the camera's backward axis; a camera that cannot see perspective looks along it.
    vec3 forward = -vec3(matView[0][2], matView[1][2], matView[2][2]);
    fragAway = forward * fragAxes;
    fragLocalPosition = vertexPosition;
    fragLocalNormal = vertexNormal;
    // Looked up a little off the surface, so the soft filter's wide taps do not find the surface itself.
    vec4 offset = world + vec4(fragNormal * normalOffset, 0.0);
    fragLightSpace = lightViewProjection * offset;
    fragFarLightSpace = farLightViewProjection * offset;
    fragViewDepth = -(matView * world).z;
    // raylib's mvp leaves the model out for instanced draws.
    gl_Position = mvp * world;
}
