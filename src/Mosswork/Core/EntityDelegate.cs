/*
 * Shape of a handler given one entity and returning nothing.
 */
namespace Mosswork.Core;

public delegate void EntityDelegate(MosEntity entity);
