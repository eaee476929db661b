// Preloaded into a raylib program, notes when its first frame is shown: the moment the first
// glXSwapBuffers after its first BeginDrawing returns (raylib's InitWindow swaps once itself, before
// anything is drawn), in milliseconds after FIRST_FRAME_START_NS (the wall clock in nanoseconds,
// taken just before the program was started), written to the file FIRST_FRAME_OUT. .NET finds
// BeginDrawing and GLFW (inside raylib) glXSwapBuffers through dlsym or glXGetProcAddress, so both
// are wrapped and hand out noting stand-ins; every other name passes through untouched.
#define _GNU_SOURCE
#include <dlfcn.h>
#include <stdio.h>
#include <stdlib.h>
#include <string.h>
#include <time.h>

typedef void (*Proc)(void);
typedef void (*SwapProc)(void *, unsigned long);
typedef void (*BeginProc)(void);

static void *(*realDlsym)(void *, const char *);
static Proc (*realGetProcAddress)(const unsigned char *);
static SwapProc realSwap;
static BeginProc realBegin;
static int began, shown;

static void NotingBegin(void)
{
    began = 1;
    realBegin();
}

static void NotingSwap(void *display, unsigned long drawable)
{
    realSwap(display, drawable);
    if (!began || shown++) return;
    struct timespec now;
    clock_gettime(CLOCK_REALTIME, &now);
    const char *start = getenv("FIRST_FRAME_START_NS");
    const char *path = getenv("FIRST_FRAME_OUT");
    if (start == NULL || path == NULL) return;
    double ms = ((double)now.tv_sec * 1e9 + now.tv_nsec - strtod(start, NULL)) / 1e6;
    FILE *out = fopen(path, "w");
    if (out == NULL) return;
    fprintf(out, "%.0f\n", ms);
    fclose(out);
}

static Proc Stand(const char *name, Proc real)
{
    if (real == NULL) return NULL;
    if (strcmp(name, "glXSwapBuffers") == 0) {
        realSwap = (SwapProc)real;
        return (Proc)NotingSwap;
    }
    if (strcmp(name, "BeginDrawing") == 0) {
        realBegin = (BeginProc)real;
        return (Proc)NotingBegin;
    }
    return real;
}

static Proc NotingGetProcAddress(const unsigned char *name)
{
    return Stand((const char *)name, realGetProcAddress(name));
}

void *dlsym(void *handle, const char *name)
{
    if (realDlsym == NULL) {
        realDlsym = dlvsym(RTLD_NEXT, "dlsym", "GLIBC_2.34");
        if (realDlsym == NULL) realDlsym = dlvsym(RTLD_NEXT, "dlsym", "GLIBC_2.2.5");
    }
    void *real = realDlsym(handle, name);
    if (real == NULL) return NULL;
    if (strcmp(name, "glXGetProcAddress") == 0 || strcmp(name, "glXGetProcAddressARB") == 0) {
        realGetProcAddress = real;
        return (void *)NotingGetProcAddress;
    }
    return (void *)Stand(name, (Proc)real);
}
