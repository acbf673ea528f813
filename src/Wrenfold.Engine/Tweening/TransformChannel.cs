namespace Wrenfold.Engine.Tweening;

/// <summary>Which part of a transform a punch or shake moves.</summary>
internal enum TransformChannel
{
    LocalPosition,
    LocalScale,
}
