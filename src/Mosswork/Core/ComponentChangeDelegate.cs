/*
 * Shape of a handler given an entity and a component type.
 */
namespace Mosswork.Core;

public delegate void ComponentChangeDelegate(MosEntity entity, Type componentType);
