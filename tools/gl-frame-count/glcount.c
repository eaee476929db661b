// Counts what a GL program sends each frame: triangles drawn, vertex and index bytes sent, and
// textures and buffers made or filled. Loaded with LD_PRELOAD; GLFW and most loaders fetch GL
// entry points through dlsym and glXGetProcAddress, so both are wrapped and hand out counting
// stand-ins. One line per frame (ended by glXSwapBuffers) goes to the file in GL_FRAME_COUNT_OUT.
#define _GNU_SOURCE
#include <dlfcn.h>
#include <stdint.h>
#include <stdio.h>
#include <stdlib.h>
#include <string.h>

typedef unsigned int GLenum;
typedef int GLint;
typedef int GLsizei;
typedef intptr_t GLintptr;
typedef intptr_t GLsizeiptr;
typedef void (*Proc)(void);

#define GL_TRIANGLES 0x0004
#define GL_TRIANGLE_STRIP 0x0005
#define GL_TRIANGLE_FAN 0x0006
#define GL_ARRAY_BUFFER 0x8892

static struct {
    long frame, triangles, draws, vertexBytes, indexBytes, textureUploads, textureBytes, buffersFilled;
} now;
static FILE *out;

static void *(*realDlsym)(void *, const char *);
static Proc (*realGetProcAddress)(const unsigned char *);
static void (*realSwap)(void *, unsigned long);
static void (*realDrawElements)(GLenum, GLsizei, GLenum, const void *);
static void (*realDrawArrays)(GLenum, GLint, GLsizei);
static void (*realBufferData)(GLenum, GLsizeiptr, const void *, GLenum);
static void (*realBufferSubData)(GLenum, GLintptr, GLsizeiptr, const void *);
static void (*realTexImage2D)(GLenum, GLint, GLint, GLsizei, GLsizei, GLint, GLenum, GLenum, const void *);
static void (*realTexSubImage2D)(GLenum, GLint, GLint, GLint, GLsizei, GLsizei, GLenum, GLenum, const void *);
static void (*realCompressedTexImage2D)(GLenum, GLint, GLenum, GLsizei, GLsizei, GLint, GLsizei, const void *);

static long Triangles(GLenum mode, GLsizei count)
{
    if (mode == GL_TRIANGLES) return count / 3;
    if ((mode == GL_TRIANGLE_STRIP || mode == GL_TRIANGLE_FAN) && count > 2) return count - 2;
    return 0;
}

static void CountDrawElements(GLenum mode, GLsizei count, GLenum type, const void *indices)
{
    now.triangles += Triangles(mode, count);
    now.draws++;
    realDrawElements(mode, count, type, indices);
}

static void CountDrawArrays(GLenum mode, GLint first, GLsizei count)
{
    now.triangles += Triangles(mode, count);
    now.draws++;
    realDrawArrays(mode, first, count);
}

static void Sent(GLenum target, GLsizeiptr size)
{
    if (target == GL_ARRAY_BUFFER) now.vertexBytes += size;
    else now.indexBytes += size;
}

static void CountBufferData(GLenum target, GLsizeiptr size, const void *data, GLenum usage)
{
    if (data != NULL) Sent(target, size);
    now.buffersFilled++;
    realBufferData(target, size, data, usage);
}

static void CountBufferSubData(GLenum target, GLintptr offset, GLsizeiptr size, const void *data)
{
    Sent(target, size);
    realBufferSubData(target, offset, size, data);
}

static void CountTexImage2D(GLenum target, GLint level, GLint internal, GLsizei w, GLsizei h, GLint border, GLenum format, GLenum type, const void *data)
{
    now.textureUploads++;
    now.textureBytes += (long)w * h * 4;
    realTexImage2D(target, level, internal, w, h, border, format, type, data);
}

static void CountTexSubImage2D(GLenum target, GLint level, GLint x, GLint y, GLsizei w, GLsizei h, GLenum format, GLenum type, const void *data)
{
    now.textureUploads++;
    now.textureBytes += (long)w * h * 4;
    realTexSubImage2D(target, level, x, y, w, h, format, type, data);
}

static void CountCompressedTexImage2D(GLenum target, GLint level, GLenum internal, GLsizei w, GLsizei h, GLint border, GLsizei size, const void *data)
{
    now.textureUploads++;
    now.textureBytes += size;
    realCompressedTexImage2D(target, level, internal, w, h, border, size, data);
}

static void CountSwap(void *display, unsigned long drawable)
{
    if (out == NULL) {
        const char *path = getenv("GL_FRAME_COUNT_OUT");
        out = fopen(path != NULL ? path : "gl-frame-count.tsv", "w");
        if (out != NULL) fprintf(out, "frame\ttriangles\tdraws\tvertex_bytes\tindex_bytes\ttexture_uploads\ttexture_bytes\tbuffers_filled\n");
    }
    now.frame++;
    if (out != NULL) {
        fprintf(out, "%ld\t%ld\t%ld\t%ld\t%ld\t%ld\t%ld\t%ld\n", now.frame, now.triangles, now.draws, now.vertexBytes,
                now.indexBytes, now.textureUploads, now.textureBytes, now.buffersFilled);
        fflush(out);
    }
    long frame = now.frame;
    memset(&now, 0, sizeof now);
    now.frame = frame;
    realSwap(display, drawable);
}


// The counting stand-in for a GL or GLX name, keeping the real entry point; NULL for any other name.
static Proc Stand(const char *name, Proc real)
{
    if (real == NULL) return NULL;
#define STAND(glname, slot, counter) if (strcmp(name, glname) == 0) { slot = (void *)real; return (Proc)counter; }
    STAND("glDrawElements", realDrawElements, CountDrawElements);
    STAND("glDrawArrays", realDrawArrays, CountDrawArrays);
    STAND("glBufferData", realBufferData, CountBufferData);
    STAND("glBufferSubData", realBufferSubData, CountBufferSubData);
    STAND("glTexImage2D", realTexImage2D, CountTexImage2D);
    STAND("glTexSubImage2D", realTexSubImage2D, CountTexSubImage2D);
    STAND("glCompressedTexImage2D", realCompressedTexImage2D, CountCompressedTexImage2D);
    STAND("glXSwapBuffers", realSwap, CountSwap);
    return NULL;
}

static Proc CountingGetProcAddress(const unsigned char *name)
{
    Proc real = realGetProcAddress(name);
    Proc stand = Stand((const char *)name, real);
    return stand != NULL ? stand : real;
}

static void FindRealDlsym(void)
{
    if (realDlsym != NULL) return;
    realDlsym = dlvsym(RTLD_NEXT, "dlsym", "GLIBC_2.34");
    if (realDlsym == NULL) realDlsym = dlvsym(RTLD_NEXT, "dlsym", "GLIBC_2.2.5");
}

void *dlsym(void *handle, const char *name)
{
    FindRealDlsym();
    void *real = realDlsym(handle, name);
    if (real == NULL) return NULL;
    if (strcmp(name, "glXGetProcAddress") == 0 || strcmp(name, "glXGetProcAddressARB") == 0) {
        realGetProcAddress = real;
        return (void *)CountingGetProcAddress;
    }
    Proc stand = Stand(name, (Proc)real);
    return stand != NULL ? (void *)stand : real;
}
