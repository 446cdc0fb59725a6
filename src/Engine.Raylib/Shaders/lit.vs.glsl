#version 330

in vec3 vertexPosition;
in vec3 vertexNormal;
// Clear of the locations raylib binds its mesh attributes to, so instance data never replaces them on a mesh.
layout(location = 10) in mat4 instanceTransform;

uniform mat4 mvp;
uniform mat4 matView;
uniform mat4 lightViewProjection;
uniform mat4 farLightViewProjection;

out vec3 fragNormal;
out vec3 fragLocalPosition;
out vec3 fragLocalNormal;
out vec4 fragLightSpace;
out vec4 fragFarLightSpace;
out float fragViewDepth;

void main()
{
    vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
    fragNormal = normalize(transpose(inverse(mat3(instanceTransform))) * vertexNormal);
    fragLocalPosition = vertexPosition;
    fragLocalNormal = vertexNormal;
    fragLightSpace = lightViewProjection * world;
    fragFarLightSpace = farLightViewProjection * world;
    fragViewDepth = -(matView * world).z;
    // raylib's mvp leaves the model out for instanced draws.
    gl_Position = mvp * world;
}
