#version 330

in vec3 vertexPosition;
in vec3 vertexNormal;

uniform mat4 mvp;
uniform mat4 matModel;
uniform mat4 matNormal;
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
    vec4 world = matModel * vec4(vertexPosition, 1.0);
    fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
    fragLocalPosition = vertexPosition;
    fragLocalNormal = vertexNormal;
    fragLightSpace = lightViewProjection * world;
    fragFarLightSpace = farLightViewProjection * world;
    fragViewDepth = -(matView * world).z;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
