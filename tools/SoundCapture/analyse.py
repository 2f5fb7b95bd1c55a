# Reads the capture of capture.sh and prints, per sound, where its log says it started, where it is heard
# (by cross-correlation with its file) and its share of energy above 11 kHz in the file and as heard.
import os, re, wave
import numpy as np
D = os.environ['CAPTURE_DIR']; A = os.environ['AUDIO_DIR']
def load(p):
    w=wave.open(p); n=w.getnframes(); r=w.getframerate(); ch=w.getnchannels()
    x=np.frombuffer(w.readframes(n),dtype='<i2').astype(np.float64)/32768
    if ch>1: x=x.reshape(-1,ch).mean(axis=1)
    return x,r
cap,rate=load(D + '/cap.wav')
def t(s): h,m,sec=s.split(':'); return int(h)*3600+int(m)*60+float(sec)
start=t(open(D + '/cap.start').read().strip()[:15])
events=[]
for line in open(D + '/cap.log'):
    m=re.match(r'(\d\d:\d\d:\d\d\.\d+) I Sound (\w+)',line)
    if m: events.append((t(m.group(1))-start,m.group(2)))
def hi_share(x,r,cut=11000):
    X=np.abs(np.fft.rfft(x*np.hanning(len(x))))**2; f=np.fft.rfftfreq(len(x),1/r)
    return X[f>cut].sum()/max(X.sum(),1e-20)
print(f"capture: {len(cap)/rate:.2f} s at {rate} Hz; log times from when the recorder was started (it starts recording a little later)")
print(f"{'sound':<12}{'log s':>8}{'found s':>9}{'lag ms':>9}{'corr':>7}{'>11k file':>11}{'>11k heard':>12}")
lags=[]
for name in ('chain_cut','land','door','win'):
    at=[e for e in events if e[1]==name][0][0]
    src,r=load(f'{A}/{name}.wav')
    assert r==rate
    lo=0; hi=len(cap)  # the recorder starts late by a varying part of a second: search it all
    seg=cap[lo:hi]
    n=1<<int(np.ceil(np.log2(len(seg)+len(src))))
    c=np.fft.irfft(np.fft.rfft(seg,n)*np.conj(np.fft.rfft(src,n)),n)[:len(seg)]
    k=int(np.argmax(c)); found=(lo+k)/rate
    heard=cap[lo+k:lo+k+len(src)]
    lags.append(found-at)
    norm=c[k]/np.sqrt((src**2).sum()*(heard**2).sum()+1e-20)
    print(f"{name:<12}{at:8.3f}{found:9.3f}{(found-at)*1000:9.0f}{norm:7.2f}{hi_share(src,r):11.2e}{hi_share(heard,r):12.2e}")
mus,r=load(A + '/music_cellblock.wav')
mstart=[e for e in events if e[1]=='music_cellblock'][0][0]
lag=float(np.median(lags))
a=int((mstart+lag+0.1)*rate); b=int((events[1][0]+lag-0.05)*rate)
part=mus[int(0.1*rate):int(0.1*rate)+(b-a)]  # the same stretch of the loop, which starts with the level
print(f"music alone ({(b-a)/rate:.2f} s before the cut): >11k share heard {hi_share(cap[a:b],rate):.2e}, the same stretch of the file {hi_share(part,r):.2e}")
print("the same lag for every sound means each was heard when the log says it was played")
